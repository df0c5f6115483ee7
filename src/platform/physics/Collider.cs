using System.Numerics;

namespace ArenaShooter.Platform;

/// <summary>An area of an object that takes part in contacts: a trigger reports overlaps; a solid one
/// also blocks bodies that are blocked by walls (when it has no body of its own).</summary>
public abstract class Collider : PhysicsComponent
{
    /// <summary>Triggers report contacts and block nothing.</summary>
    public bool isTrigger;

    /// <summary>Physics layer 0…31; the world's layer matrix says which layers meet.</summary>
    public int layer;

    /// <summary>Centre relative to the object's position, in the object's scaled units.</summary>
    public Vector2 offset;

    /// <summary>The collider's centre in world space.</summary>
    public Vector2 Center
    {
        get
        {
            Vector2 scale = Transform.LossyScale;
            Vector3 p = Transform.Position;
            Vector2 o = VectorMath.RotateZ(offset * scale, Transform.Rotation);
            return new Vector2(p.X + o.X, p.Y + o.Y);
        }
    }

    /// <summary>The world-space bounding box (min, max).</summary>
    public abstract (Vector2 Min, Vector2 Max) Bounds { get; }

    internal override void Register(PhysicsWorld physics) => physics.Add(this);

    internal override void Unregister(PhysicsWorld physics) => physics.Remove(this);
}

/// <summary>A circle; its radius scales with the larger of the object's scale factors.</summary>
public sealed class CircleCollider : Collider
{
    /// <summary>Radius in the object's units.</summary>
    public float radius = 0.5f;

    /// <summary>Radius in world units.</summary>
    public float WorldRadius
    {
        get
        {
            Vector2 s = Transform.LossyScale;
            return radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    public override (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            Vector2 c = Center;
            float r = WorldRadius;
            return (new Vector2(c.X - r, c.Y - r), new Vector2(c.X + r, c.Y + r));
        }
    }
}

/// <summary>An axis-aligned box (the object's rotation does not turn it: arena walls and pickups are upright).</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>Width and height in the object's units.</summary>
    public Vector2 size = Vector2.One;

    public override (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            Vector2 c = Center;
            Vector2 s = Transform.LossyScale;
            var half = new Vector2(MathF.Abs(size.X * s.X), MathF.Abs(size.Y * s.Y)) * 0.5f;
            return (c - half, c + half);
        }
    }
}
