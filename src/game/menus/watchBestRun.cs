namespace ArenaShooter.Game;

/// <summary>"Watch best run" on a level's tile: its small button shows once the level has a best run that this game
/// can play, and plays it, as do <see cref="keys"/> (R, or the pad's X) while the tile has the focus.</summary>
public sealed class watchBestRun : Behaviour
{
    public string scene = "";

    /// <summary>The tile's own button: the keys watch while it has the focus.</summary>
    public Button? tile;

    /// <summary>The small button that watches.</summary>
    public SceneObject? button;

    public List<string> keys = new() { "r", "e" };

    protected override void OnFrame()
    {
        bool playable = Best() is { Playable: true };
        button?.SetActive(playable);
        if (playable && tile is { IsFocused: true } && AnyKeyDown())
        {
            Watch();
        }
    }

    public void Watch()
    {
        if (Best() is { Playable: true } best)
        {
            World!.Runs!.Watch(best);
        }
    }

    private RunRecord? Best() => World!.Runs?.BestOf(scene);

    private bool AnyKeyDown()
    {
        foreach (string key in keys)
        {
            if (Input.GetKeyDown(key))
            {
                return true;
            }
        }
        return false;
    }
}
