using System.Numerics;
using Raylib_cs;

namespace ArenaShooter.Desktop.App;

/// <summary>The card over the held last frame of a replay that has played out: low in the window, so the win or death
/// screen it ended on stays readable, in the colours of the game's own cards.</summary>
internal static class ReplayEndBanner
{
    private static readonly byte[] Title = "Replay ended\0"u8.ToArray();
    private static readonly byte[] Hint = "Press any key to close\0"u8.ToArray();

    public static unsafe void Draw(Vector2 screen)
    {
        float w = MathF.Min(screen.X * 0.4f, screen.Y * 0.9f);
        float h = screen.Y * 0.13f;
        var card = new Rectangle((screen.X - w) / 2f, screen.Y - h - (screen.Y * 0.04f), w, h);
        Raylib.DrawRectangleRec(card, new Color(240, 200, 60, 255));
        Raylib.DrawRectangleLinesEx(card, 3f, Color.White);
        int size = (int)MathF.Max(12f, h * 0.36f);
        fixed (byte* title = Title)
        fixed (byte* hint = Hint)
        {
            Centered((sbyte*)title, card, card.Y + (h * 0.14f), size);
            Centered((sbyte*)hint, card, card.Y + (h * 0.62f), size / 2);
        }
    }

    private static unsafe void Centered(sbyte* text, Rectangle card, float y, int size)
    {
        int width = Raylib.MeasureText(text, size);
        Raylib.DrawText(text, (int)(card.X + ((card.Width - width) / 2f)), (int)y, size, Color.DarkGray);
    }
}
