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
            Transform.GetWorld(out Vector3 position, out float rotation, out Vector2 scale);
            return CenterAt(position, rotation, scale);
        }
    }

    /// <summary>The world-space bounding box (min, max).</summary>
    public (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            ShapeAt shape = Shape;
            return (shape.Min, shape.Max);
        }
    }

    /// <summary>Where the collider is now, computed once for all the tests of a physics step.</summary>
    internal abstract ShapeAt Shape { get; }

    private protected Vector2 CenterAt(Vector3 position, float rotation, Vector2 scale)
    {
        if (offset == Vector2.Zero)
        {
            return new Vector2(position.X, position.Y);
        }
        Vector2 o = VectorMath.RotateZ(offset * scale, rotation);
        return new Vector2(position.X + o.X, position.Y + o.Y);
    }

    internal override void Register(PhysicsWorld physics) => physics.Add(this);

    internal override void Unregister(PhysicsWorld physics) => physics.Remove(this);
}

/// <summary>A circle; its radius scales with the larger of the object's scale factors.</summary>
public sealed class CircleCollider : Collider
{
    /// <summary>Radius in the object's units.</summary>
    public float radius = 0.5f;

    /// <summary>Radius in world units.</summary>
    public float WorldRadius => RadiusAt(Transform.LossyScale);

    private float RadiusAt(Vector2 scale) => radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));

    internal override ShapeAt Shape
    {
        get
        {
            Transform.GetWorld(out Vector3 position, out float rotation, out Vector2 scale);
            Vector2 c = CenterAt(position, rotation, scale);
            float r = RadiusAt(scale);
            return new ShapeAt(new Vector2(c.X - r, c.Y - r), new Vector2(c.X + r, c.Y + r), c, r, IsCircle: true);
        }
    }
}

/// <summary>An axis-aligned box (the object's rotation does not turn it: arena walls and pickups are upright).</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>Width and height in the object's units.</summary>
    public Vector2 size = Vector2.One;

    internal override ShapeAt Shape
    {
        get
        {
            Transform.GetWorld(out Vector3 position, out float rotation, out Vector2 s);
            Vector2 c = CenterAt(position, rotation, s);
            var half = new Vector2(MathF.Abs(size.X * s.X), MathF.Abs(size.Y * s.Y)) * 0.5f;
            return new ShapeAt(c - half, c + half, c, 0f, IsCircle: false);
        }
    }
}

/// <summary>A collider's place in one step: bounding box, centre, and the radius of a circle.</summary>
internal readonly record struct ShapeAt(Vector2 Min, Vector2 Max, Vector2 Center, float Radius, bool IsCircle);
