using ArenaShooter.Platform.Drawing;

namespace ArenaShooter.Platform.Widgets;

/// <summary>A picture or a plain coloured rectangle.</summary>
public sealed class ImageWidget : Widget
{
    public Sprite? sprite;

    public Rgba color = Rgba.White;
}
