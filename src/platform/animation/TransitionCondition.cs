namespace ArenaShooter.Platform.Animation;

/// <summary>One test a transition makes of a parameter.</summary>
/// <param name="Parameter">The parameter tested, by name.</param>
/// <param name="Kind">What must hold of it.</param>
public sealed record TransitionCondition(string Parameter, ConditionKind Kind);
