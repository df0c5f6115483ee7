namespace ArenaShooter.Game;

/// <summary>The loads of the player's own screens and of the day's challenge.</summary>
public sealed partial class UI
{
    public void LoadDaily() => LoadAtNormalSpeed(SceneNames.Daily);

    public void LoadStatistics() => LoadAtNormalSpeed(SceneNames.Statistics);

    public void LoadAchievements() => LoadAtNormalSpeed(SceneNames.Achievements);

    /// <summary>The endless mode with today's seed and modifier: a marker that outlives the load makes the endless
    /// run the day's (see <see cref="DailyRun"/>).</summary>
    public void LoadDailyChallenge()
    {
        DailyRun.Begin(World!, World!.Today);
        LoadAtNormalSpeed(SceneNames.Endless);
    }
}
