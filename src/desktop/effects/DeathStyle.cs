namespace ArenaShooter.Desktop.Effects;

/// <summary>How a picture leaves the world when its owner dies: each kind of enemy falls its own way, so a player
/// reads what was killed from the corner of an eye.</summary>
internal enum DeathStyle
{
    /// <summary>Melee walkers: squashed flat, then gone.</summary>
    Squash,

    /// <summary>Shooters and summoners: spun away while shrinking.</summary>
    Spin,

    /// <summary>Flyers: drop out of the air.</summary>
    Fall,

    /// <summary>Bosses: shudder, swell, flash and burst.</summary>
    Boss,

    /// <summary>The hero: flashes red, spins down and fades.</summary>
    Hero,
}
