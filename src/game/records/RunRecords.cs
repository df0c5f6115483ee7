namespace ArenaShooter.Game;

/// <summary>The player's records beyond the stored progress: statistics, achievements and the daily board, each in a
/// file of its own, and the observer that keeps them from what happens in the world.</summary>
public sealed class RunRecords
{
    /// <summary>The records kept in the three files; <paramref name="clock"/> tells the UTC time a daily run begins
    /// (the system's when left out).</summary>
    public RunRecords(StoredSettings statistics, StoredSettings achievements, StoredSettings daily, Func<DateTime>? clock = null)
    {
        Clock = clock ?? (() => DateTime.UtcNow);
        Statistics = new RunStatistics(statistics);
        Achievements = new AchievementBook(achievements);
        Board = new DailyBoard(daily);
        Observer = new RunObserver(this);
    }

    /// <summary>The wall clock, in UTC: the records are the player's, not the run's, so it is no rule's input.</summary>
    public Func<DateTime> Clock { get; }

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
