/*
 * Keeps a component registered with physics while its object is in a world and active, by reacting
 * to world entry, activity changes and leaving.
 */
using ArenaShooter.Platform.Frame;
using ArenaShooter.Platform.Objects;

namespace ArenaShooter.Platform.Physics;

/// <summary>A component the physics world tracks while its object is active.</summary>
public abstract class PhysicsComponent : Component
{
    /// <summary>
    /// Position in the PhysicsWorld list that holds it, -1 while in none; a removal moves the last
    /// item into the gap and rewrites that item's index.
    /// </summary>
    [NonSerialized] internal int SlotIndex = -1;

    internal abstract void Register(PhysicsWorld physics);

    internal abstract void Unregister(PhysicsWorld physics);

    internal override void OnEnterWorld(World world)
    {
        if (SceneObject.ActiveInHierarchy)
        {
            Register(world.Physics);
        }
    }

    internal override void OnActiveChanged(bool active)
    {
        if (World is not { } world)
        {
            return;
        }
        if (active)
        {
            Register(world.Physics);
        }
        else
        {
            Unregister(world.Physics);
        }
    }

    internal override void OnLeaveWorld(World world) => Unregister(world.Physics);
}
