namespace ArenaShooter.Game;

/// <summary>The assist mode: options that change play for players who need them (less damage taken, a slower game, an
/// invulnerable hero). All off until the player turns one on; a run played with any of them on is an assisted run, whose
/// results go to records of their own (<see cref="AssistedRecords"/>). The values live in the player's preferences.</summary>
public static class Assists
{
    public const string DamageKey = "assistDamagePercent";
    public const string SpeedKey = "assistSpeedPercent";
    public const string InvulnerableKey = "assistInvulnerable";

    public const int FullPercent = 100;
    public const int LeastDamagePercent = 20;
    public const int SlowestSpeedPercent = 50;

    /// <summary>Each press of a damage or speed row moves it by this much, wrapping round from the far end.</summary>
    public const int PercentStep = 10;

    /// <summary>Damage taken in percent of the usual: 100 while never set, at least 20.</summary>
    public static int DamagePercent(StoredSettings preferences) => Percent(preferences, DamageKey, LeastDamagePercent);

    /// <summary>Game speed in percent of the usual: 100 while never set, at least 50.</summary>
    public static int SpeedPercent(StoredSettings preferences) => Percent(preferences, SpeedKey, SlowestSpeedPercent);

    public static bool Invulnerable(StoredSettings preferences) => preferences.GetInt(InvulnerableKey) == 1;

    public static bool AnyOn(StoredSettings preferences) =>
        DamagePercent(preferences) < FullPercent || SpeedPercent(preferences) < FullPercent || Invulnerable(preferences);

    /// <summary>What a hit of <paramref name="damageAmount"/> takes from the hero's health: the amount itself with
    /// every assist off; none when invulnerable; otherwise the percentage, rounded, and never less than 1 so that a
    /// hit still counts.</summary>
    public static int DamageTaken(StoredSettings preferences, int damageAmount)
    {
        if (Invulnerable(preferences))
        {
            return 0;
        }
        int percent = DamagePercent(preferences);
        if (percent >= FullPercent || damageAmount <= 0)
        {
            return damageAmount;
        }
        return Math.Max(1, (int)Math.Round(damageAmount * percent / (double)FullPercent, MidpointRounding.AwayFromZero));
    }

    /// <summary>The share of real time the game clock is given per frame: 1 with the assist off.</summary>
    public static double GameSpeed(StoredSettings preferences) => SpeedPercent(preferences) / (double)FullPercent;

    /// <summary>The next value of a percentage row: one step down, and from the lowest back to 100.</summary>
    public static int NextPercent(int percent, int lowest) => percent - PercentStep < lowest ? FullPercent : percent - PercentStep;

    private static int Percent(StoredSettings preferences, string key, int lowest) =>
        preferences.HasKey(key) ? Math.Clamp(preferences.GetInt(key), lowest, FullPercent) : FullPercent;
}
