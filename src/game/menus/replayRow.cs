namespace ArenaShooter.Game;

/// <summary>One row of the replay screen: its run's line and its three buttons. Delete asks once more ("Sure?")
/// before it deletes, as a deleted run is gone for good.</summary>
public sealed class replayRow : Behaviour
{
    public replayTheatre? theatre;
    public TextLabel? label;
    public TextLabel? keepText;
    public TextLabel? deleteText;
    public SceneObject? keepButton;
    public SceneObject? deleteButton;

    [NonSerialized] private bool confirming;

    /// <summary>Shows <paramref name="run"/> (none hides the row), described by <paramref name="text"/>, a source of the
    /// strings file.</summary>
    internal void Show(RunRecord? run, string text)
    {
        confirming = false;
        SceneObject.SetActive(run is not null);
        if (text.Length == 0)
        {
            label.SetText("");
        }
        else
        {
            label.Say(text);
        }
        keepText.Say(run is { Kept: true } ? "replays.kept" : "replays.keep");
        deleteText.Say("replays.delete");
    }

    public void Watch()
    {
        if (theatre?.RunOf(this) is { Playable: true } run)
        {
            World!.Runs?.Watch(run);
        }
    }

    public void Keep()
    {
        // The list then holds the run anew, kept or not, and the theatre shows the row again.
        if (theatre?.RunOf(this) is { } run)
        {
            World!.Runs?.Keep(run, !run.Kept);
        }
    }

    public void Delete()
    {
        if (theatre?.RunOf(this) is not { } run || World!.Runs is not { } runs)
        {
            return;
        }
        if (!confirming)
        {
            confirming = true;
            deleteText.Say("replays.sure");
            return;
        }
        runs.Delete(run);
    }
}
