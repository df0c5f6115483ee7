using System.Numerics;
using System.Text;
using ArenaShooter.Platform.Widgets;
using Raylib_cs;

namespace ArenaShooter.Desktop.Drawing;

/// <summary>The game's version in small print at the right end of the main menu's title band, level with its tagline.
/// Drawn by the desktop rather than as a label of the scene, so that a recorded run hashes the same in every version.</summary>
internal sealed class VersionLabel(string version)
{
    /// <summary>Text height, distance from the right edge and top, in reference pixels of the 1280 × 720 play field.</summary>
    private const float FontSize = 20f, Right = 16f, Top = 155f;

    private static readonly Color Ink = new(255, 255, 255, 150);
    private readonly byte[] _utf8 = Encoding.UTF8.GetBytes($"v{version}\0");

    public unsafe void Draw(Vector2 screen)
    {
        float scale = Canvas.DefaultScale(screen);
        (Vector2 origin, Vector2 size) = Canvas.DefaultFrame(screen);
        float fontSize = MathF.Round(FontSize * scale);
        float spacing = fontSize * 0.1f;
        Font font = Raylib.GetFontDefault();
        fixed (byte* text = _utf8)
        {
            Vector2 measured = Raylib.MeasureTextEx(font, (sbyte*)text, fontSize, spacing);
            var at = new Vector2(origin.X + size.X - measured.X - (Right * scale), origin.Y + (Top * scale));
            Raylib.DrawTextEx(font, (sbyte*)text, new Vector2(MathF.Round(at.X), MathF.Round(at.Y)), fontSize, spacing, Ink);
        }
    }
}
