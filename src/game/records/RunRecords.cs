namespace ArenaShooter.Game;

/// <summary>The player's records beyond the stored progress: statistics, achievements and the daily board, each in a
/// file of its own, and the observer that keeps them from what happens in the world.</summary>
public sealed class RunRecords
{
    public RunRecords(StoredSettings statistics, StoredSettings achievements, StoredSettings daily)
    {
        Statistics = new RunStatistics(statistics);
        Achievements = new AchievementBook(achievements);
        Board = new DailyBoard(daily);
        Observer = new RunObserver(this);
    }

    public RunStatistics Statistics { get; }

    public AchievementBook Achievements { get; }

    public DailyBoard Board { get; }

    public RunObserver Observer { get; }

    /// <summary>Makes the records readable by the screens of <paramref name="world"/>.</summary>
    public void OfferTo(World world)
    {
        world.Services.Set(this);
        world.Services.Set(Board);
    }
}
