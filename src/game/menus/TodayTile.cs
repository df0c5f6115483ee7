namespace ArenaShooter.Game;

/// <summary>The main menu's Today tile: the day's modifier, and whether its counted run is still to play.</summary>
public sealed class TodayTile : Behaviour
{
    public TextLabel? line;

    protected override void OnFirstFrame()
    {
        DateOnly day = World!.Today;
        bool played = World.Services.Get<DailyBoard>()?.Attempted(day) ?? false;
        line.SetText($"{DailyChallenge.ModifierFor(day).Name}{(played ? ", played" : "")}");
    }
}
