namespace ArenaShooter.Game;

/// <summary>Every key the game keeps in stored settings. The spellings are irregular on purpose: existing
/// progress was written under exactly these keys and must be found again under them.</summary>
public static class StoredKeys
{
    public const string PlayerMoney = "playerMoney";
    public const string PlayerHighScore = "playerHighScore";
    public const string PlayerAds = "playerAds";

    public const string SonicBoySkin = "sonicBoySkin";
    public const string LastGameSkin = "LastGameSkin";
    public const string CowBoySkin = "CowBoySkin";
    public const string BlueBoySkin = "BlueBoySkin";
    public const string RobotBoySkin = "RobotBoySkin";
    public const string PineappleBoySkin = "PineappleBoySkin";
    public const string DemonBoySkin = "DemonBoySkin";

    public const string SonicBoySkinBuy = "sonicBoySkinBuy";
    public const string CowBoySkinBuy = "CowBoySkinBuytest";
    public const string BlueBoySkinBuy = "blueBoySkinBuy";
    public const string RobotBoySkinBuy = "robotBoySkinBuy";
    public const string PineappleBoySkinBuy = "pineappleBoySkinBuy";
    public const string DemonBoySkinBuy = "demonBoySkinBuy";

    public const string FastestTime = "fastestTime";
    public const string TutorialPlayed = "tutorialPlayed";

    /// <summary>Story levels that have a completion key; the last level has none.</summary>
    public const int LevelsWithCompletionKey = 9;

    /// <summary>Whether a change of <paramref name="key"/> is one a player would hate to lose to a crash or a killed
    /// window, so the desktop makes it durable before the next frame: a level finished ("level…Finished"), a
    /// character bought, a new best time (every stored float of the game is a best time, which changes only when
    /// beaten). Coins and kill counts change too often for that and follow at the store's pace.</summary>
    public static bool IsMilestone(string key, StoredValue value) =>
        value.IsFloat
        || (key.StartsWith("level", StringComparison.Ordinal) && key.EndsWith("Finished", StringComparison.Ordinal))
        || key is SonicBoySkinBuy or CowBoySkinBuy or BlueBoySkinBuy or RobotBoySkinBuy or PineappleBoySkinBuy or DemonBoySkinBuy;

    // Built once so that the per-frame reads of the level keys do not format strings.
    private static readonly string[] LevelFinishedKeys = BuildLevelFinishedKeys();

    /// <summary>"level1Finished" … "level9Finished": 1 once story level <paramref name="level"/> was completed.</summary>
    public static string LevelFinished(int level) => LevelFinishedKeys[level - 1];

    private static string[] BuildLevelFinishedKeys()
    {
        var keys = new string[LevelsWithCompletionKey];
        for (int n = 1; n <= LevelsWithCompletionKey; n++)
        {
            keys[n - 1] = $"level{n}Finished";
        }
        return keys;
    }
}
