using ArenaShooter.Platform.Drawing;
using Raylib_cs;

namespace ArenaShooter.Desktop.Drawing;

internal static class Colors
{
    public static Color ToColor(this Rgba c) => new(c.R, c.G, c.B, c.A);

    /// <summary><paramref name="c"/> with its alpha multiplied by <paramref name="alpha"/> (an animated fade), clamped to 0…1.</summary>
    public static Color Faded(Rgba c, float alpha) => new(c.R, c.G, c.B, (byte)Math.Clamp(c.A * alpha, 0f, 255f));

    /// <summary>Channel-wise blend from <paramref name="from"/> (t = 0) to <paramref name="to"/> (t = 1).</summary>
    public static Color Lerp(Rgba from, Rgba to, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new Color(
            (byte)(from.R + ((to.R - from.R) * t)),
            (byte)(from.G + ((to.G - from.G) * t)),
            (byte)(from.B + ((to.B - from.B) * t)),
            (byte)(from.A + ((to.A - from.A) * t)));
    }

    /// <summary>Brighter (factor above 1) or darker (below 1), alpha kept.</summary>
    public static Color Shade(Rgba c, float factor) => new(
        (byte)Math.Clamp(c.R * factor, 0f, 255f),
        (byte)Math.Clamp(c.G * factor, 0f, 255f),
        (byte)Math.Clamp(c.B * factor, 0f, 255f),
        c.A);
}
