using System.Numerics;
using ArenaShooter.Desktop.Drawing;
using ArenaShooter.Game;
using ArenaShooter.Platform.Drawing;
using Raylib_cs;

namespace ArenaShooter.Desktop.App;

/// <summary>A card at the top of the window for a few seconds when an achievement is earned: its icon, "Achievement"
/// and its title. Earned ones queue and come one after another. It draws over the game and takes no input.</summary>
internal sealed class AchievementBanner(AchievementBook book, Func<string, Sprite?>? findSprite, ScreenTexts texts)
{
    /// <summary>Seconds of real time a card stays up.</summary>
    private const double ShownSeconds = 3.5;

    private readonly byte[] _heading = texts.Utf8("window.achievement-unlocked");

    private byte[]? _title;
    private Sprite? _icon;
    private double _shownUntil;

    /// <summary>True while a card is up.</summary>
    public bool IsUp => _title is not null;

    /// <summary>Takes the next earned achievement once the last card has gone.</summary>
    public void Update(double now)
    {
        if (_title is not null && now < _shownUntil)
        {
            return;
        }
        _title = null;
        if (book.TakeFresh() is not { } earned)
        {
            return;
        }
        _title = texts.Utf8(earned.Title);
        _icon = findSprite?.Invoke(earned.Icon);
        _shownUntil = now + ShownSeconds;
    }

    public unsafe void Draw(Vector2 screen, SpriteAtlas textures)
    {
        if (_title is null)
        {
            return;
        }
        float scale = screen.Y / 720f;
        // Below the heads-up line at the top (a daily run names its day there).
        var card = new Rectangle((screen.X - (420f * scale)) / 2f, 64f * scale, 420f * scale, 84f * scale);
        Raylib.DrawRectangleRec(card, new Color(20, 14, 12, 230));
        Raylib.DrawRectangleLinesEx(card, MathF.Max(2f, 3f * scale), new Color(255, 210, 58, 255));
        float icon = 60f * scale;
        var iconRect = new Rectangle(card.X + (12f * scale), card.Y + (12f * scale), icon, icon);
        if (_icon is not null)
        {
            AtlasRegion region = textures.Get(_icon);
            Raylib.DrawTexturePro(region.Texture, region.Source, iconRect, Vector2.Zero, 0f, Color.White);
        }
        int x = (int)(iconRect.X + icon + (16f * scale));
        fixed (byte* heading = _heading)
        fixed (byte* title = _title)
        {
            Raylib.DrawText((sbyte*)heading, x, (int)(card.Y + (14f * scale)), (int)(20f * scale), new Color(255, 210, 58, 255));
            Raylib.DrawText((sbyte*)title, x, (int)(card.Y + (40f * scale)), (int)(32f * scale), Color.White);
        }
    }
}
