namespace ArenaShooter.Game;

/// <summary>The hero's stored progress, as loaded by <see cref="saveSystem.LoadPlayerData"/>; a value, so the hero's
/// every-frame load costs no allocation.</summary>
public struct playerData
{
    /// <summary>Coins owned.</summary>
    public int Money { get; set; }

    /// <summary>Best kill count of any run.</summary>
    public int HighScore { get; set; }

    /// <summary>Deaths counted towards the next advert (0 or 1 between deaths).</summary>
    public int AdNum { get; set; }
}
