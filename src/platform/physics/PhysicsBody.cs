using System.Numerics;
using ArenaShooter.Platform.Maths;
using ArenaShooter.Platform.Objects;

namespace ArenaShooter.Platform.Physics;

/// <summary>A kinematic body: its position is read from the object, and a requested move happens at the next physics step.</summary>
public sealed class PhysicsBody : PhysicsComponent
{
    /// <summary>When true, the body is pushed out of solid colliders that have no body (the arena walls).</summary>
    public bool blockedByWalls;

    [NonSerialized] private Vector2 _target;
    [NonSerialized] private bool _hasTarget;

    /// <summary>The body's position in the plane.</summary>
    public Vector2 Position => Transform.Position.Planar();

    /// <summary>Asks the body to be at <paramref name="position"/> after the coming physics step.</summary>
    public void MoveTo(Vector2 position)
    {
        _target = position;
        _hasTarget = true;
    }

    internal override void Register(PhysicsWorld physics) => physics.Add(this);

    internal override void Unregister(PhysicsWorld physics) => physics.Remove(this);

    /// <summary>Applies a requested move; true when the body moved.</summary>
    internal bool ApplyMove()
    {
        if (!_hasTarget)
        {
            return false;
        }
        _hasTarget = false;
        Vector3 p = Transform.Position;
        Transform.Position = new Vector3(_target.X, _target.Y, p.Z);
        return true;
    }
}
