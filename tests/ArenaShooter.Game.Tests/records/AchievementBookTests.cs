/*
 * Checks that an achievement book records an achievement once, with its first day, and hands it
 * out for display once, also across a restart, which is imitated by opening a second book over the
 * same settings.
 */
namespace ArenaShooter.Game.Tests;

public sealed class AchievementBookTests
{
    [Fact]
    public void An_achievement_is_earned_once_on_its_day_and_shown_once()
    {
        var file = new StoredSettings(new MemorySettingsStore());
        var book = new AchievementBook(file);
        var day = new DateOnly(2026, 12, 31);

        Assert.True(book.Earn(Achievements.Hundred, day));
        // The refused second call must leave the stored day alone: the reopened book below still
        // gives the first day, not the one three days later.
        Assert.False(book.Earn(Achievements.Hundred, day.AddDays(3)));
        Assert.Same(Achievements.Hundred, book.TakeFresh());
        Assert.Null(book.TakeFresh());

        // Next time the game starts, from the same file: still earned, on its first day, and not shown again.
        var reopened = new AchievementBook(file);
        Assert.Equal(day, reopened.EarnedOn(Achievements.Hundred));
        Assert.False(reopened.Earn(Achievements.Hundred, day.AddDays(5)));
        Assert.Null(reopened.TakeFresh());
    }

    [Fact]
    public void The_game_has_twelve_to_twenty_achievements_with_ids_of_their_own()
    {
        Assert.InRange(Achievements.All.Count, 12, 20);
        Assert.Equal(Achievements.All.Count, Achievements.All.Select(a => a.Id).Distinct().Count());
    }
}
