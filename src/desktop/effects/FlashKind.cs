namespace ArenaShooter.Desktop.Effects;

internal enum FlashKind
{
    /// <summary>At the muzzle, the frame a shot leaves.</summary>
    Muzzle,

    /// <summary>Where a shot ended against something other than its target (a wall, the arena's edge).</summary>
    Spark,

    /// <summary>Where an enemy has just come into the world.</summary>
    Arrival,

    /// <summary>A number rising from a hit enemy (only with damage numbers on).</summary>
    Damage,

    /// <summary>The coin monster's shield shattering.</summary>
    ShieldBreak,
}
