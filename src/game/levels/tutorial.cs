namespace ArenaShooter.Game;

/// <summary>The one-time tutorial: on an installation that has not played it, an overlay shows four arrows in turn,
/// each dismissed by the player; after the fourth it is stored as played and the overlay is removed for good.
/// While the overlay is up the game stands still, as the pause menu stands it: a newcomer reading the cards is not
/// hurt, and the level clock does not count their reading.</summary>
[RunOrder(200)] // after the buttons and key shortcuts of the frame, so a pause menu resumed over a card runs no frame
public sealed class tutorial : Behaviour
{
    /// <summary>Arrows shown before the tutorial counts as played.</summary>
    public const int ArrowCount = 4;

    /// <summary>The stored value of an installation that has not played the tutorial; any other suppresses it.</summary>
    private const int tutorialPlayed = 0;

    public SceneObject? Tutorial;

    /// <summary>Shown one at a time in list order; at least <see cref="ArrowCount"/> entries.</summary>
    [NonEmpty(ArrowCount)]
    public List<SceneObject> arrows = new();

    /// <summary>The arrow on show.</summary>
    private int num;

    /// <summary>True from the first card until the last is dismissed.</summary>
    [NonSerialized] private bool _reading;

    protected override void OnFirstFrame()
    {
        Tutorial.Hide();
        if (Settings.GetInt(StoredKeys.TutorialPlayed) == tutorialPlayed)
        {
            Tutorial.Show();
            arrows[0].Show();
            _reading = true;
            HoldTheGame();
        }
    }

    /// <summary>Every frame, since the pause menu's resume sets the clock going again while a card is still up.</summary>
    protected override void OnFrame()
    {
        if (_reading)
        {
            HoldTheGame();
        }
    }

    private void HoldTheGame() => World!.Clock.TimeScale = 0f;

    /// <summary>The overlay's dismiss control: the next arrow, or after the last the end of the tutorial.</summary>
    public void chengeArrow()
    {
        arrows[num].Hide();
        num++;
        if (num == ArrowCount)
        {
            Settings.SetInt(StoredKeys.TutorialPlayed, 1);
            Destroy(Tutorial);
            _reading = false;
            World!.Clock.TimeScale = 1f;
            return;
        }
        arrows[num].Show();
    }
}
