using System.Numerics;

namespace ArenaShooter.Platform.Objects;

/// <summary>How an animation moves an object's picture without moving the object: offset, scale, rotation and alpha.</summary>
public struct Pose
{
    /// <summary>Offset of the drawn picture from the object, in world units; animations move it, physics never sees it.</summary>
    public Vector2 Offset;
    /// <summary>Scale of the drawn picture, on top of the transform's.</summary>
    public Vector2 Scale;
    /// <summary>Turn of the drawn picture in degrees, on top of the transform's.</summary>
    public float Rotation;
    /// <summary>Opacity of the drawn picture, multiplied into its colour.</summary>
    public float Alpha;

    /// <summary>No change.</summary>
    public static Pose Identity => new() { Scale = Vector2.One, Alpha = 1f };
}
