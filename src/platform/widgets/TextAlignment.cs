namespace ArenaShooter.Platform.Widgets;

/// <summary>How text sits in its widget's rectangle.</summary>
public enum TextAlignment
{
    Left,
    Center,
    Right,
}
