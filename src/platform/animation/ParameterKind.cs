namespace ArenaShooter.Platform.Animation;

/// <summary>Kinds of animator parameter.</summary>
public enum ParameterKind
{
    /// <summary>Stays as set until code sets it again (running, enraged).</summary>
    Bool,

    /// <summary>A boolean that stays set until a transition that tests it is taken.</summary>
    Trigger,
}
