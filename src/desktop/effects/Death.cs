namespace ArenaShooter.Desktop.Effects;

/// <summary>A death being played out: the last look of what died, how it falls, and when.</summary>
internal readonly record struct Death(Picture Picture, DeathStyle Style, Fading Time);
