namespace ArenaShooter.Platform.Animation;

/// <summary>A transition with its names looked up: the state it goes to and, for each condition, the parameter's
/// place (−1 when the controller has no such parameter), what it must be and whether taking the transition uses it up.
/// Animators test transitions every frame, so they test these instead of hashing the names each time.</summary>
internal sealed class ResolvedTransition
{
    public ResolvedTransition(AnimatorController controller, AnimatorTransition transition)
    {
        To = controller.StateIndex(transition.To);
        ExitTime = transition.ExitTime;
        IReadOnlyList<TransitionCondition> conditions = transition.Conditions;
        Conditions = new ResolvedCondition[conditions.Count];
        for (int k = 0; k < Conditions.Length; k++)
        {
            int parameter = controller.ParameterIndex(conditions[k].Parameter);
            Conditions[k] = new ResolvedCondition(parameter, conditions[k].Kind == ConditionKind.IsTrue,
                parameter >= 0 && controller.Parameters[parameter].Kind == ParameterKind.Trigger);
        }
    }

    /// <summary>The state it leaves for, by its place in the controller.</summary>
    public int To { get; }

    /// <summary>As <see cref="AnimatorTransition.ExitTime"/>.</summary>
    public float? ExitTime { get; }

    /// <summary>In the transition's order.</summary>
    public ResolvedCondition[] Conditions { get; }
}

/// <summary>One condition of a <see cref="ResolvedTransition"/>.</summary>
/// <param name="Parameter">The parameter's place, or −1 (then it reads as false).</param>
/// <param name="MustBeTrue">What the parameter must read.</param>
/// <param name="UsedUp">A trigger, cleared when the transition is taken.</param>
internal readonly record struct ResolvedCondition(int Parameter, bool MustBeTrue, bool UsedUp);
