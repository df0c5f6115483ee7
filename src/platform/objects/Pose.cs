using System.Numerics;

namespace ArenaShooter.Platform.Objects;

/// <summary>How an animation moves an object's picture without moving the object: offset, scale, rotation and alpha.</summary>
public struct Pose
{
    public Vector2 Offset;
    public Vector2 Scale;
    public float Rotation;
    public float Alpha;

    /// <summary>No change.</summary>
    public static Pose Identity => new() { Scale = Vector2.One, Alpha = 1f };
}
