namespace ArenaShooter.Platform.Animation;

/// <summary>Kinds of animator parameter.</summary>
public enum ParameterKind
{
    Bool,

    /// <summary>A boolean that stays set until a transition that tests it is taken.</summary>
    Trigger,
}
