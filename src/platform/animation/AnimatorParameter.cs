namespace ArenaShooter.Platform.Animation;

/// <summary>A value code sets and transitions test, declared in the controller so that misspelt names are caught.</summary>
/// <param name="Name">The name code and transitions use.</param>
/// <param name="Kind">Whether it stays set or is used up by the transition that tests it.</param>
/// <param name="Default">Its value when the animator starts.</param>
public sealed record AnimatorParameter(string Name, ParameterKind Kind, bool Default = false);
