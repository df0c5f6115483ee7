namespace ArenaShooter.Game;

/// <summary>Turns the endless scene into the day's challenge when the menu's daily load marked it (a
/// <see cref="DailyRun"/>): the world's random numbers start from the day's seed, the first spawn time counts from the
/// run's start and the day's modifier writes its values into the spawner, before any other first-frame call of the scene. Without a marker it does nothing, and the
/// endless mode plays as ever.</summary>
[RunOrder(-1000)]
public sealed class DailyChallengeStart : Behaviour
{
    public endlessSpawner? spawner;

    /// <summary>Tells the player the day and its modifier; hidden in the ordinary endless mode.</summary>
    public TextLabel? banner;

    /// <summary>The day being played (as <see cref="DateOnly.DayNumber"/>), 0 in the ordinary endless mode.</summary>
    public int day;

    protected override void OnFirstFrame()
    {
        if (World!.FindByName(DailyRun.ObjectName)?.GetComponent<DailyRun>() is not { } marker || spawner is null)
        {
            banner?.SceneObject.Hide();
            return;
        }
        day = marker.day;
        DateOnly date = DateOnly.FromDayNumber(day);
        World.Random.Reseed(DailyChallenge.SeedFor(date));
        // The scene's first spawn time is a moment of the game clock, which runs from the program's start: counted from
        // the run's start instead, every player's first enemy comes as long after the start, however long the menus took.
        spawner.spawnTime += World.Clock.Time;
        DailyModifier modifier = DailyChallenge.ModifierFor(date);
        modifier.Apply(spawner);
        if (banner is not null)
        {
            // Whether this run is the day's counted one is the player's record, not a rule: the board tells it.
            bool practice = World.Services.Get<DailyBoard>()?.Attempted(date) ?? false;
            banner.text = $"Daily {DailyChallenge.Name(date)}: {modifier.Name}{(practice ? " (practice)" : "")}";
            banner.SceneObject.Show();
        }
    }
}
