namespace ArenaShooter.Game;

/// <summary>The main menu's Today tile: the day's modifier, and whether its counted run is still to play.</summary>
public sealed class TodayTile : Behaviour
{
    public TextLabel? line;

    protected override void OnFirstFrame()
    {
        DateOnly day = World!.Today;
        bool played = World.Services.Get<DailyBoard>()?.Attempted(day) ?? false;
        string name = DailyChallenge.ModifierFor(day).Name;
        line.Say(played ? TextSource.Of("main.today-played", TextSource.Key(name)) : name);
    }
}
