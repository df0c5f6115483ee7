using System.Globalization;

namespace ArenaShooter.Game;

/// <summary>The level menu's record of progress, read from the same stored keys as the locks: a mark on every
/// finished level and the fastest finishing time once one is stored (there is one for all levels together).</summary>
public sealed class LevelMarks : Behaviour
{
    /// <summary>The marks of levels 1 to 9, in order; the last level keeps no completion key, so it has none.</summary>
    public List<SceneObject> finishedMarks = new();
    public TextLabel? fastestText;
    public string fastestPrefix = "Fastest time: ";

    [NonSerialized] private float _shownTime = float.NaN;

    protected override void OnFrame()
    {
        StoredSettings settings = Settings;
        for (int i = 0; i < finishedMarks.Count && i < StoredKeys.LevelsWithCompletionKey; i++)
        {
            finishedMarks[i].SetActive(settings.GetInt(StoredKeys.LevelFinished(i + 1)) == 1);
        }
        float fastest = settings.GetFloat(StoredKeys.FastestTime);
        if (fastestText is null || fastest == _shownTime)
        {
            return;
        }
        _shownTime = fastest;
        // Nothing is shown until a first time is stored.
        fastestText.SceneObject.SetActive(fastest > 0f);
        fastestText.text = fastestPrefix + fastest.ToString("0.00", CultureInfo.InvariantCulture);
    }
}
