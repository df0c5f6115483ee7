namespace ArenaShooter.Game;

/// <summary>The achievements the player has earned, in a file of their own: each key is an achievement's id, its value
/// the day it was earned (<see cref="DateOnly.DayNumber"/>, never 0).</summary>
public sealed class AchievementBook(StoredSettings file)
{
    /// <summary>Earned since the last time they were taken, for the banner over the game.</summary>
    private readonly Queue<Achievement> _fresh = new();

    public bool Has(Achievement achievement) => file.GetInt(achievement.Id) != 0;

    /// <summary>The day <paramref name="achievement"/> was earned, or null.</summary>
    public DateOnly? EarnedOn(Achievement achievement) =>
        file.GetInt(achievement.Id) is var day and > 0 ? DateOnly.FromDayNumber(day) : null;

    /// <summary>Earns <paramref name="achievement"/> on <paramref name="today"/> unless it was earned before; true the
    /// one time it is new.</summary>
    public bool Earn(Achievement achievement, DateOnly today)
    {
        if (Has(achievement))
        {
            return false;
        }
        // Day 0 is 0001-01-01, which would read as not earned.
        file.SetInt(achievement.Id, Math.Max(1, today.DayNumber));
        _fresh.Enqueue(achievement);
        return true;
    }

    /// <summary>The next achievement earned and not shown yet, or null.</summary>
    public Achievement? TakeFresh() => _fresh.TryDequeue(out Achievement? next) ? next : null;
}
