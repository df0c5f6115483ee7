namespace ArenaShooter.Game;

/// <summary>One day on the daily board: its line, and a Watch button when its counted run's replay is kept.</summary>
public sealed class dailyRow : Behaviour
{
    public TextLabel? label;
    public SceneObject? watchButton;

    [NonSerialized] private RunRecord? replay;

    /// <summary>Shows the day's line (a source of the strings file; none hides the row) and, with
    /// <paramref name="run"/>, the Watch button that plays it.</summary>
    internal void Show(string? text, RunRecord? run)
    {
        replay = run;
        SceneObject.SetActive(text is not null);
        if (text is null)
        {
            label.SetText("");
        }
        else
        {
            label.Say(text);
        }
        watchButton?.SetActive(run is not null);
    }

    public void Watch()
    {
        if (replay is not null)
        {
            World!.Runs?.Watch(replay);
        }
    }
}
