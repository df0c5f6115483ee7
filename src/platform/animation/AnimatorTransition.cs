namespace ArenaShooter.Platform.Animation;

/// <summary>A move to state <see cref="To"/> when every condition holds and, with an exit time, once the state's
/// normalised time (elapsed over clip length) has reached it.</summary>
public sealed class AnimatorTransition
{
    /// <summary>The state it leaves for, by name, checked against the controller when the file is read.</summary>
    public required string To { get; init; }

    /// <summary>All must hold; a trigger among them is used up when the transition is taken.</summary>
    public IReadOnlyList<TransitionCondition> Conditions { get; init; } = [];

    /// <summary>Fraction of the clip to play before leaving (1 = at its end); null leaves as soon as the conditions hold.</summary>
    public float? ExitTime { get; init; }
}
