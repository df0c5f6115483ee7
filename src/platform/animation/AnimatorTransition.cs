namespace ArenaShooter.Platform.Animation;

/// <summary>A move to state <see cref="To"/> when every condition holds and, with an exit time, once the state's
/// normalised time (elapsed over clip length) has reached it.</summary>
public sealed class AnimatorTransition
{
    public required string To { get; init; }

    public IReadOnlyList<TransitionCondition> Conditions { get; init; } = [];

    public float? ExitTime { get; init; }
}
