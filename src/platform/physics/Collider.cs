using System.Numerics;
using ArenaShooter.Platform.Frame;
using ArenaShooter.Platform.Maths;
using ArenaShooter.Platform.Objects;

namespace ArenaShooter.Platform.Physics;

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

    /// <summary>The broad phase's hearing group of this collider, and what it was worked out from: the object's tag, its
    /// listeners and the tag they heard, and the broad phase that numbered it. Tags and listeners seldom change, so the
    /// step compares references instead of looking tags up. It checks itself on every read, so a reused object needs no reset.</summary>
    [NonSerialized, ResetByOwner] internal object? GroupBy;
    [NonSerialized, ResetByOwner] internal string? GroupTag;
    [NonSerialized, ResetByOwner] internal ContactListeners? GroupListeners;
    [NonSerialized, ResetByOwner] internal string? GroupHeard;
    [NonSerialized, ResetByOwner] internal int Group;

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
