namespace ArenaShooter.Platform.Animation;

/// <summary>A condition of a transition on one parameter.</summary>
public enum ConditionKind
{
    /// <summary>A boolean is true, or a trigger is set.</summary>
    IsTrue,

    /// <summary>A boolean is false.</summary>
    IsFalse,
}
