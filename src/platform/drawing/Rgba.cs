namespace ArenaShooter.Platform.Drawing;

/// <summary>A colour with alpha, 8 bits a channel.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    /// <summary>The untinted colour: a sprite drawn with it shows its own pixels.</summary>
    public static readonly Rgba White = new(255, 255, 255);
    /// <summary>Opaque black, for outlines and backings.</summary>
    public static readonly Rgba Black = new(0, 0, 0);
    /// <summary>Nothing drawn; as an end colour, a fade to nothing.</summary>
    public static readonly Rgba Transparent = new(0, 0, 0, 0);

    /// <summary>Parses "#rrggbb" or "#rrggbbaa".</summary>
    public static bool TryParse(string text, out Rgba colour)
    {
        colour = default;
        if (text.Length is not (7 or 9) || text[0] != '#' || !uint.TryParse(text.AsSpan(1), System.Globalization.NumberStyles.HexNumber, null, out uint v))
        {
            return false;
        }
        colour = text.Length == 7
            ? new Rgba((byte)(v >> 16), (byte)(v >> 8), (byte)v)
            : new Rgba((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }

    /// <summary>The colour as content files write it ("#rrggbbaa"), so errors show what to type.</summary>
    public override string ToString() => $"#{R:x2}{G:x2}{B:x2}{A:x2}";
}
