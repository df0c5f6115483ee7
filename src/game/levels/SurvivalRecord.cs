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
    public string timePrefix = "Time: ";
    public string bestPrefix = "Best: ";

    private deployPlayer? deploy;
    [NonSerialized] private double _start = double.NaN;
    [NonSerialized] private double _survived;
    [NonSerialized] private bool _over;

    protected override void OnFirstFrame() => deploy = Deployment.Find(World!);

    protected override void OnFrame()
    {
        if (_over)
        {
            return;
        }
        float stored = Settings.GetFloat(StoredKeys.EndlessBestTime);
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
                    Settings.SetFloat(StoredKeys.EndlessBestTime, stored);
                }
            }
        }
        MinutesSeconds time = MinutesSeconds.OfSeconds(_survived);
        // The best climbs with a run that passes it, as the kill count's record does.
        MinutesSeconds best = MinutesSeconds.OfSeconds(Math.Max(stored, _survived));
        time.Show(timeText, timePrefix);
        time.Show(timeTextEnd, "");
        best.Show(bestText, bestPrefix);
        best.Show(bestTextEnd, "");
    }
}
