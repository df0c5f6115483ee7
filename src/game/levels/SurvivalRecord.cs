namespace ArenaShooter.Game;

/// <summary>The endless mode's own record: how long the hero has survived this run and the longest run so far, on the
/// heads-up display and the death screen. The run is timed on the game clock (a pause stops it) from the deployment to
/// the hero's death, and a longer run than the stored one is stored under "endlessBestTime" when it ends. The kill
/// count's high score ("playerHighScore") stays the hero's, for any run; this one is the endless mode's alone.</summary>
public sealed class SurvivalRecord : Behaviour
{
    public TextLabel? timeText;
    public TextLabel? bestText;
    public TextLabel? timeTextEnd;
    public TextLabel? bestTextEnd;
    /// <summary>Keys of the strings file whose {0} the time fills; the heads-up labels say them from data, so that the
    /// screen reads the times in the player's language.</summary>
    [TextKey] public string timeFormat = "endless.time";
    [TextKey] public string bestFormat = "endless.best";

    private deployPlayer? deploy;
    [NonSerialized] private double _start = double.NaN;
    [NonSerialized] private double _survived;
    [NonSerialized] private bool _over;

    // What comes before the time, in English: the times are written after it in place, every frame, making nothing.
    [NonSerialized] private string _timePrefix = "";
    [NonSerialized] private string _bestPrefix = "";

    protected override void OnFirstFrame()
    {
        deploy = Deployment.Find(World!);
        _timePrefix = World!.Texts[timeFormat].Split("{0}")[0];
        _bestPrefix = World.Texts[bestFormat].Split("{0}")[0];
    }

    protected override void OnFrame()
    {
        if (_over)
        {
            return;
        }
        // An assisted run is timed against, and stored as, the assisted best.
        string bestKey = AssistedRun.Of(World!) ? AssistedRecords.EndlessBestTime : StoredKeys.EndlessBestTime;
        float stored = Settings.GetFloat(bestKey);
        if (deploy.IsDone())
        {
            double now = World!.Clock.TimeExact;
            if (double.IsNaN(_start))
            {
                _start = now;
            }
            // After the deployment only the hero carries its tag; its death destroys it at the end of that frame, which
            // still counts, and a frame after it does not.
            SceneObject? hero = FindWithTag(GameTags.Player);
            if (hero is not null)
            {
                _survived = now - _start;
            }
            if (hero is not { IsDestroyPending: false })
            {
                _over = true;
                if (_survived > stored)
                {
                    stored = (float)_survived;
                    Settings.SetFloat(bestKey, stored);
                }
            }
        }
        MinutesSeconds time = MinutesSeconds.OfSeconds(_survived);
        // The best climbs with a run that passes it, as the kill count's record does.
        MinutesSeconds best = MinutesSeconds.OfSeconds(Math.Max(stored, _survived));
        time.Show(timeText, _timePrefix);
        time.Show(timeTextEnd, "");
        best.Show(bestText, _bestPrefix);
        best.Show(bestTextEnd, "");
    }
}
