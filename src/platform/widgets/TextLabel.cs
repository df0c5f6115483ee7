using ArenaShooter.Platform.Scenes;

using ArenaShooter.Platform.Drawing;

namespace ArenaShooter.Platform.Widgets;

/// <summary>A line of text.</summary>
public sealed class TextLabel : Widget
{
    public string text = "";

    /// <summary>Height of a line in reference pixels.</summary>
    [ValueRange(1, 1000)]
    public float fontSize = 24f;

    public Rgba color = Rgba.White;

    public TextAlignment alignment = TextAlignment.Center;
}
