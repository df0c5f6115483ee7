/*
 * Pairs a parameter's name with the test a transition applies to it.
 */
namespace ArenaShooter.Platform.Animation;

public sealed record TransitionCondition(string Parameter, ConditionKind Kind);
