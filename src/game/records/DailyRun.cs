namespace ArenaShooter.Game;

/// <summary>Marks the endless runs of a day's challenge: made by the menu's daily load and kept across loads, so a
/// restart of the run stays the day's run; it goes once a scene other than the endless one runs.</summary>
public sealed class DailyRun : Behaviour
{
    public const string ObjectName = "Daily Run";

    /// <summary>The challenge's day, as <see cref="DateOnly.DayNumber"/>.</summary>
    public int day;

    /// <summary>Set once the endless scene has run with this marker: made in the menu, it waits for the load.</summary>
    private bool reachedRun;

    protected override void OnFrame()
    {
        if (World!.CurrentScene == SceneNames.Endless)
        {
            reachedRun = true;
        }
        else if (reachedRun)
        {
            Destroy(SceneObject);
        }
    }
}
