using ArenaShooter.Platform.Drawing;

namespace ArenaShooter.Platform.Widgets;

/// <summary>A picture or a plain coloured rectangle.</summary>
public sealed class ImageWidget : Widget
{
    /// <summary>The picture shown; none shows a plain rectangle of the colour.</summary>
    public Sprite? sprite;

    /// <summary>Tint of the picture, or the fill when there is none.</summary>
    public Rgba color = Rgba.White;
}
