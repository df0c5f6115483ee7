namespace ArenaShooter.Game;

/// <summary>The level menu's record of progress, read from the stored keys: a tick on every finished level, each
/// level's own best time on its tile, and the fastest finish of any level above them (the level clock keeps one for all
/// levels together). Times read as minutes and seconds; a level never won shows no time.</summary>
public sealed class LevelMarks : Behaviour
{
    /// <summary>The marks of levels 1 to 10, in order.</summary>
    public List<SceneObject> finishedMarks = new();

    /// <summary>The best-time labels of levels 1 to 10, in order; each is shown once its level has a time.</summary>
    public List<TextLabel> bestTimes = new();
    /// <summary>Keys of the strings file whose {0} the time fills; the labels say them from data, so that the screen
    /// reads the times in the player's language.</summary>
    [TextKey] public string bestFormat = "levels.best";
    public TextLabel? fastestText;
    [TextKey] public string fastestFormat = "levels.fastest";

    [NonSerialized] private readonly float[] _shownBest = new float[StoredKeys.StoryLevels];
    [NonSerialized] private float _shownFastest = float.NaN;

    // What comes before the times, in English.
    [NonSerialized] private string _bestPrefix = "";
    [NonSerialized] private string _fastestPrefix = "";

    protected override void OnFirstFrame()
    {
        Array.Fill(_shownBest, float.NaN);
        _bestPrefix = World!.Texts[bestFormat].Split("{0}")[0];
        _fastestPrefix = World.Texts[fastestFormat].Split("{0}")[0];
    }

    protected override void OnFrame()
    {
        StoredSettings settings = Settings;
        for (int i = 0; i < finishedMarks.Count && i < StoredKeys.StoryLevels; i++)
        {
            finishedMarks[i].SetActive(settings.GetInt(StoredKeys.LevelFinished(i + 1)) == 1);
        }
        for (int i = 0; i < bestTimes.Count && i < StoredKeys.StoryLevels; i++)
        {
            float best = settings.GetFloat(StoredKeys.LevelBestTime(i + 1));
            if (best != _shownBest[i])
            {
                _shownBest[i] = best;
                Show(bestTimes[i], _bestPrefix, best);
            }
        }
        float fastest = settings.GetFloat(StoredKeys.FastestTime);
        if (fastestText is not null && fastest != _shownFastest)
        {
            _shownFastest = fastest;
            Show(fastestText, _fastestPrefix, fastest);
        }
    }

    // Nothing is shown until a first time is stored.
    private static void Show(TextLabel label, string prefix, float time)
    {
        label.SceneObject.SetActive(time > timer.NoTimeYet);
        MinutesSeconds.OfLevelClock(time).Show(label, prefix);
    }
}
