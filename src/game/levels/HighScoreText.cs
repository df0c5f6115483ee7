namespace ArenaShooter.Game;

/// <summary>Shows the stored high score on the heads-up display of the endless mode. The hero stores a new record
/// at every kill once it passes the old one, so the label climbs with the run. It reads after the other frame ticks,
/// so it shows the record the hero stored in the same frame.</summary>
[RunOrder(100)]
public sealed class HighScoreText : Behaviour
{
    public TextLabel? label;

    [NonSerialized] private readonly CountText _text = new("Best: ");

    protected override void OnFrame() => _text.Show(label, Settings.GetInt(StoredKeys.PlayerHighScore));
}
