using System.Numerics;
using ArenaShooter.Platform.Maths;

namespace ArenaShooter.Platform.Objects;

/// <summary>Position (x, y, z), rotation in degrees about the axis out of the screen, and scale,
/// relative to the parent; the world-space values are derived through the parent chain.</summary>
public sealed class Transform : Component
{
    /// <summary>Position relative to the parent (world position when there is none).</summary>
    public Vector3 LocalPosition;

    /// <summary>Rotation relative to the parent, degrees counter-clockwise.</summary>
    public float LocalRotation;

    /// <summary>Scale relative to the parent.</summary>
    public Vector2 LocalScale = Vector2.One;

    private Transform? ParentTransform => SceneObject.Parent?.Transform;

    /// <summary>World position.</summary>
    public Vector3 Position
    {
        get
        {
            GetWorld(out Vector3 position, out _, out _);
            return position;
        }
        set
        {
            Transform? parent = ParentTransform;
            if (parent is null)
            {
                LocalPosition = value;
                return;
            }
            Vector3 origin = parent.Position;
            Vector2 unrotated = VectorMath.RotateZ(new Vector2(value.X - origin.X, value.Y - origin.Y), -parent.Rotation);
            Vector2 scale = parent.LossyScale;
            LocalPosition = new Vector3(
                scale.X == 0 ? 0 : unrotated.X / scale.X,
                scale.Y == 0 ? 0 : unrotated.Y / scale.Y,
                value.Z - origin.Z);
        }
    }

    /// <summary>World rotation in degrees.</summary>
    public float Rotation
    {
        get => ParentTransform is { } parent ? parent.Rotation + LocalRotation : LocalRotation;
        set => LocalRotation = ParentTransform is { } parent ? value - parent.Rotation : value;
    }

    /// <summary>World scale (product of the chain; rotation ignored).</summary>
    public Vector2 LossyScale => ParentTransform is { } parent ? parent.LossyScale * LocalScale : LocalScale;

    /// <summary>World position, rotation and scale in one walk up the parents (physics reads all three for every collider).</summary>
    internal void GetWorld(out Vector3 position, out float rotation, out Vector2 scale)
    {
        Transform? parent = ParentTransform;
        if (parent is null)
        {
            position = LocalPosition;
            rotation = LocalRotation;
            scale = LocalScale;
            return;
        }
        parent.GetWorld(out Vector3 origin, out float parentRotation, out Vector2 parentScale);
        Vector2 local = VectorMath.RotateZ(new Vector2(LocalPosition.X * parentScale.X, LocalPosition.Y * parentScale.Y), parentRotation);
        position = new Vector3(origin.X + local.X, origin.Y + local.Y, origin.Z + LocalPosition.Z);
        rotation = parentRotation + LocalRotation;
        scale = parentScale * LocalScale;
    }

    /// <summary>The object's local up axis in world space; projectiles fly along it.</summary>
    public Vector2 Up => VectorMath.UpFromRotation(Rotation);

    /// <summary>The object's local right axis in world space.</summary>
    public Vector2 Right => VectorMath.RotateZ(Vector2.UnitX, Rotation);

    /// <summary>Moves the object along its own axes (x right, y up) by <paramref name="delta"/>.</summary>
    public void TranslateLocal(Vector2 delta)
    {
        Vector2 world = VectorMath.RotateZ(delta, Rotation);
        Vector3 p = Position;
        Position = new Vector3(p.X + world.X, p.Y + world.Y, p.Z);
    }

    /// <summary>The parent object's transform, or null.</summary>
    public Transform? Parent => ParentTransform;
}
