/*
 * Puts the placement held by LocalAdverts on screen as a card over the dimmed game. Whether it is
 * up is read from adverts.Showing on each call, so closing it in Update already hides it from a
 * Draw later in that frame. Update relies on the frame's key presses having been read first.
 */
using System.Numerics;
using ArenaShooter.Desktop.Drawing;
using ArenaShooter.Desktop.Input;
using Raylib_cs;

namespace ArenaShooter.Desktop.Adverts;

/// <summary>Draws the local advert card over the game and closes it on a click or Enter.</summary>
internal sealed class AdvertCard(LocalAdverts adverts, KeyPresses keys, ScreenTexts texts)
{
    private readonly byte[] _heading = texts.Utf8("window.advert");
    private readonly byte[] _hint = texts.Utf8("window.advert-hint");

    /// <summary>True while the card is up; the game then gets no pointer.</summary>
    public bool IsUp => adverts.Showing is not null;

    public void Update()
    {
        if (IsUp && (Raylib.IsMouseButtonPressed(MouseButton.Left) || keys.WentDown(KeyboardKey.Enter)))
        {
            adverts.Close();
        }
    }

    public unsafe void Draw(Vector2 screen)
    {
        if (!IsUp)
        {
            return;
        }
        Raylib.DrawRectangle(0, 0, (int)screen.X, (int)screen.Y, new Color(0, 0, 0, 170));
        float w = screen.X * 0.5f;
        float h = screen.Y * 0.4f;
        // Centred by halving what is left over: a 1280 by 720 screen gives a 640 by 288 card at
        // (320, 216).
        var card = new Rectangle((screen.X - w) / 2f, (screen.Y - h) / 2f, w, h);
        Raylib.DrawRectangleRec(card, new Color(240, 200, 60, 255));
        Raylib.DrawRectangleLinesEx(card, 4f, Color.White);
        // A sixth of the card's height, 48 for a height of 288, but at least 12 in a very low
        // window; the hint gets half.
        int size = (int)MathF.Max(12f, h / 6f);
        fixed (byte* title = _heading)
        fixed (byte* hint = _hint)
        {
            Centered((sbyte*)title, card, card.Y + (h * 0.25f), size);
            Centered((sbyte*)hint, card, card.Y + (h * 0.65f), size / 2);
        }
    }

    private static unsafe void Centered(sbyte* text, Rectangle card, float y, int size)
    {
        // Measured at the size it is drawn in, or the centring would be off; text wider than the
        // card sticks out equally on both sides.
        int width = Raylib.MeasureText(text, size);
        Raylib.DrawText(text, (int)(card.X + ((card.Width - width) / 2f)), (int)y, size, Color.DarkGray);
    }
}
