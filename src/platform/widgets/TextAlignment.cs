namespace ArenaShooter.Platform.Widgets;

/// <summary>How text sits in its widget's rectangle.</summary>
public enum TextAlignment
{
    /// <summary>Text starts at the label's left edge.</summary>
    Left,
    /// <summary>Text is centred on the label.</summary>
    Center,
    /// <summary>Text ends at the label's right edge (numbers in a column).</summary>
    Right,
}
