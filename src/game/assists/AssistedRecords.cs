namespace ArenaShooter.Game;

/// <summary>The records of assisted runs, kept under keys of their own beside the progress keys so that an assisted
/// result never counts as, or replaces, an unassisted one: a finish, a best time per level, the endless best and the
/// best kill count.</summary>
public static class AssistedRecords
{
    public const string EndlessBestTime = "assistedEndlessBestTime";
    public const string HighScore = "assistedHighScore";

    private static readonly string[] LevelFinishedKeys = Numbered("assistedLevel{0}Finished");
    private static readonly string[] LevelBestTimeKeys = Numbered("assistedLevel{0}BestTime");

    /// <summary>1 once story level <paramref name="level"/> was won with assists.</summary>
    public static string LevelFinished(int level) => LevelFinishedKeys[level - 1];

    /// <summary>The fastest assisted finish of story level <paramref name="level"/> (0 until one).</summary>
    public static string LevelBestTime(int level) => LevelBestTimeKeys[level - 1];

    /// <summary>The level menu's copy of a completion key: the stored value itself, or 1 when the level was won with
    /// assists. A level opens after its predecessor was won either way, so an assisted player is never locked out of
    /// the levels, while the progress key keeps meaning an unassisted win.</summary>
    public static int FinishedEitherWay(StoredSettings settings, int level)
    {
        int stored = settings.GetInt(StoredKeys.LevelFinished(level));
        return stored != 1 && settings.GetInt(LevelFinished(level)) == 1 ? 1 : stored;
    }

    private static string[] Numbered(string pattern)
    {
        var keys = new string[StoredKeys.StoryLevels];
        for (int i = 0; i < keys.Length; i++)
        {
            keys[i] = string.Format(System.Globalization.CultureInfo.InvariantCulture, pattern, i + 1);
        }
        return keys;
    }
}
