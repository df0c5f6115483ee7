namespace ArenaShooter.Game;

/// <summary>Keeps an overlay (the tutorial's card) out of the way of the screens that come over the game: while any of
/// <see cref="screens"/> is shown the overlay is hidden, so it neither shows through their shade nor holds the
/// focus; it comes back when they go (a resumed pause). Only the overlay's holder is hidden, never its own parts,
/// so what the overlay's guide shows and stores stays its own.</summary>
[RunOrder(100)] // after the frame ticks that bring up a death or win screen, so the overlay goes in the same frame
public sealed class HiddenUnderScreens : Behaviour
{
    public SceneObject? overlay;

    public List<SceneObject> screens = new();

    protected override void OnFrame()
    {
        bool covered = false;
        foreach (SceneObject screen in screens)
        {
            covered |= screen is { Exists: true, ActiveInHierarchy: true };
        }
        overlay.SetShown(!covered);
    }
}
