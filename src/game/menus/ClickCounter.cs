namespace ArenaShooter.Game;

/// <summary>Counts the clicks of a button bound to <see cref="Click"/>, shows the count on a label and plays a
/// sound: the demo scene uses it to show that data-built buttons reach behaviours.</summary>
public sealed class ClickCounter : Behaviour
{
    public TextLabel? label;
    public SoundSource? sound;
    public string message = "Clicks: ";

    private int clicks;

    public void Click()
    {
        clicks++;
        if (label is not null)
        {
            label.text = message + clicks;
        }
        sound?.Play();
    }
}
