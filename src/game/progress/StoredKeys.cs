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

    /// <summary>Story levels that unlock a next one through their completion key: levels 1 to 9.</summary>
    public const int LevelsWithCompletionKey = 9;

    /// <summary>The story levels, the last one included.</summary>
    public const int StoryLevels = 10;

    /// <summary>Whether a change of <paramref name="key"/> is one a player would hate to lose to a crash or a killed
    /// window, so the desktop makes it durable before the next frame: a level finished ("level…Finished"), a
    /// character bought, a new best time (every stored float of the game is a best time, which changes only when
    /// beaten). Coins and kill counts change too often for that and follow at the store's pace.</summary>
    public static bool IsMilestone(string key, StoredValue value) =>
        value.IsFloat
        || (key.StartsWith("level", StringComparison.Ordinal) && key.EndsWith("Finished", StringComparison.Ordinal))
        || key is SonicBoySkinBuy or CowBoySkinBuy or BlueBoySkinBuy or RobotBoySkinBuy or PineappleBoySkinBuy or DemonBoySkinBuy;

    /// <summary>The longest the hero has survived in one endless run, in seconds of game time (0 until a first run
    /// ends). The endless mode's own record; "playerHighScore" stays the best kill count of any run.</summary>
    public const string EndlessBestTime = "endlessBestTime";

    // Built once so that the per-frame reads of the level keys do not format strings.
    private static readonly string[] LevelFinishedKeys = Numbered("level{0}Finished");
    private static readonly string[] LevelBestTimeKeys = Numbered("level{0}BestTime");

    /// <summary>"level1Finished" … "level10Finished": 1 once story level <paramref name="level"/> was completed. Those
    /// of levels 1 to 9 unlock the next level; that of the last level only marks it finished.</summary>
    public static string LevelFinished(int level) => LevelFinishedKeys[level - 1];

    /// <summary>"level1BestTime" … "level10BestTime": the fastest finish of story level <paramref name="level"/>, in the
    /// level clock's units as "fastestTime" (0 until the level is first won).</summary>
    public static string LevelBestTime(int level) => LevelBestTimeKeys[level - 1];

    private static string[] Numbered(string pattern)
    {
        var keys = new string[StoryLevels];
        for (int n = 1; n <= StoryLevels; n++)
        {
            keys[n - 1] = string.Format(System.Globalization.CultureInfo.InvariantCulture, pattern, n);
        }
        return keys;
    }
}
