namespace ArenaShooter.Platform.Animation;

/// <summary>Game code attached to an animation state. Each animator has its own instances, copied from
/// the controller's prototypes with their field values. Hooks run in the animation update, after the frame's
/// scheduled calls and stepped routines: <see cref="OnStateEntered"/> when the state is entered,
/// <see cref="OnStateFrame"/> on every frame the state stays current (the entering frame included),
/// <see cref="OnStateLeft"/> when a transition leaves it.</summary>
public abstract class StateBehaviour
{
    /// <summary>The state became current.</summary>
    public virtual void OnStateEntered(Animator animator) { }

    /// <summary>Another frame in the state.</summary>
    public virtual void OnStateFrame(Animator animator) { }

    /// <summary>A transition left the state.</summary>
    public virtual void OnStateLeft(Animator animator) { }
}
