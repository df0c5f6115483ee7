using System.Numerics;
using ArenaShooter.Desktop.Drawing;
using Raylib_cs;

namespace ArenaShooter.Desktop.App;

/// <summary>The strip over the held last frame of a replay that has played out: along the window's bottom edge, so
/// the win or death panel it ended on stays whole and readable, in the colours of the game's own cards.</summary>
internal sealed class ReplayEndBanner(ScreenTexts texts)
{
    private readonly byte[] _heading = texts.Utf8("window.replay-ended");
    private readonly byte[] _hint = texts.Utf8("window.replay-ended-hint");

    public unsafe void Draw(Vector2 screen)
    {
        float h = MathF.Round(screen.Y * 0.075f);
        var strip = new Rectangle(0f, screen.Y - h, screen.X, h);
        Raylib.DrawRectangleRec(strip, new Color(240, 200, 60, 255));
        Raylib.DrawRectangle(0, (int)strip.Y, (int)screen.X, 3, Color.White);
        int size = (int)MathF.Max(12f, h * 0.5f);
        int hintSize = (int)(size * 0.6f);
        fixed (byte* title = _heading)
        fixed (byte* hint = _hint)
        {
            const int Gap = 24;
            int titleWidth = Raylib.MeasureText((sbyte*)title, size);
            int hintWidth = Raylib.MeasureText((sbyte*)hint, hintSize);
            float x = (screen.X - (titleWidth + Gap + hintWidth)) / 2f;
            float middle = strip.Y + 1.5f + (h / 2f);
            Raylib.DrawText((sbyte*)title, (int)x, (int)(middle - (size / 2f)), size, Color.DarkGray);
            Raylib.DrawText((sbyte*)hint, (int)(x + titleWidth + Gap), (int)(middle - (hintSize / 2f)), hintSize, Color.DarkGray);
        }
    }
}
