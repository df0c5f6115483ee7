using System.Globalization;
using System.Numerics;
using System.Text.Unicode;
using ArenaShooter.Game;
using ArenaShooter.Desktop.Drawing;
using ArenaShooter.Platform.Frame;
using ArenaShooter.Platform.Objects;
using ArenaShooter.Platform.Widgets;
using Raylib_cs;

namespace ArenaShooter.Desktop.Effects;

/// <summary>
/// The figures of a won level beside the win screen's buttons: kills, coins taken, damage taken and the level's own best
/// time, counted up from zero in the panel's first moments (the buttons beside them work at once). It only reads the
/// world, so a run plays out the same with it; damage taken is what the hero's health lost over the run, heals left
/// out, which the game itself does not count.
/// </summary>
internal sealed class WinSummary
{
    /// <summary>Seconds of real time the figures take to count up.</summary>
    public const float CountUpLength = 0.8f;

    /// <summary>The card, in reference pixels of the 1280 × 720 play field, from its centre: right of the buttons.</summary>
    private const float CardX = 330f, CardTop = -10f, CardWidth = 300f, RowHeight = 58f, FontSize = 28f;

    private static readonly Color Card = new(20, 16, 30, 200);
    private static readonly Color Caption = new(200, 200, 208, 255);
    private static readonly Color Figure = new(255, 255, 255, 255);
    private static readonly Color Best = new(255, 225, 74, 255);
    private static readonly string[] Captions = ["win.kills", "win.coins-taken", "win.damage-taken", "win.level-best"];

    private readonly byte[][] _captions;

    public WinSummary(ScreenTexts texts) => _captions = Captions.Select(texts.Utf8).ToArray();
    private readonly byte[] _figure = new byte[32];
    private SceneObject? _hero;
    private int _lastHealth;
    private float _now;
    private float _shownAt = float.NaN;

    /// <summary>What the hero's health lost so far in this run.</summary>
    public int DamageTaken { get; private set; }

    /// <summary>The figures as the card shows them once counted up; null while no win screen is up.</summary>
    public Figures? Shown { get; private set; }

    public readonly record struct Figures(int Kills, int CoinsTaken, int DamageTaken, MinutesSeconds? LevelBest);

    /// <summary>Reads the world once its frame has run; <paramref name="realSeconds"/> is the frame's real time.</summary>
    public void Observe(World world, float realSeconds)
    {
        _now += MathF.Max(0f, realSeconds);
        if (world.FindWithTag(GameTags.Player) is not { } hero || hero.GetComponent<Player>() is not { } player)
        {
            Shown = null;
            return;
        }
        if (!ReferenceEquals(hero, _hero))
        {
            // A new run: a level loaded, or the same level again.
            _hero = hero;
            _lastHealth = player.health;
            DamageTaken = 0;
            _shownAt = float.NaN;
        }
        if (player.health < _lastHealth)
        {
            DamageTaken += _lastHealth - player.health;
        }
        _lastHealth = player.health;
        if (player.winScreen is not { ActiveInHierarchy: true })
        {
            Shown = null;
            _shownAt = float.NaN;
            return;
        }
        if (float.IsNaN(_shownAt))
        {
            _shownAt = _now;
        }
        Shown = new Figures(player.kills, player.coinCollected, DamageTaken, LevelBest(world));
    }

    public unsafe void Draw(Vector2 screen)
    {
        if (Shown is not { } figures)
        {
            return;
        }
        float scale = Canvas.DefaultScale(screen);
        (Vector2 origin, Vector2 size) = Canvas.DefaultFrame(screen);
        Vector2 centre = origin + (size / 2f);
        int rows = figures.LevelBest is null ? 3 : 4;
        var card = new Rectangle(centre.X + ((CardX - (CardWidth / 2f)) * scale), centre.Y + (CardTop * scale),
            CardWidth * scale, ((rows * RowHeight) + 16f) * scale);
        Raylib.DrawRectangleRec(card, Card);
        Raylib.DrawRectangleLinesEx(card, MathF.Max(1f, 2f * scale), new Color(255, 255, 255, 60));
        // Eased, so the figures race up and settle.
        float t = Math.Clamp((_now - _shownAt) / CountUpLength, 0f, 1f);
        float eased = 1f - ((1f - t) * (1f - t));
        float fontSize = MathF.Round(FontSize * scale);
        float spacing = fontSize * 0.1f;
        Font font = Raylib.GetFontDefault();
        for (int row = 0; row < rows; row++)
        {
            float y = card.Y + ((8f + (row * RowHeight) + ((RowHeight - FontSize) / 2f)) * scale);
            fixed (byte* caption = _captions[row])
            {
                Raylib.DrawTextEx(font, (sbyte*)caption, new Vector2(MathF.Round(card.X + (16f * scale)), MathF.Round(y)), fontSize, spacing, Caption);
            }
            WriteFigure(figures, row, eased);
            fixed (byte* figure = _figure)
            {
                Vector2 measured = Raylib.MeasureTextEx(font, (sbyte*)figure, fontSize, spacing);
                var at = new Vector2(MathF.Round(card.X + card.Width - (16f * scale) - measured.X), MathF.Round(y));
                Raylib.DrawTextEx(font, (sbyte*)figure, at, fontSize, spacing, row == 3 ? Best : Figure);
            }
        }
    }

    private void WriteFigure(Figures figures, int row, float eased)
    {
        int Counted(int value) => (int)MathF.Round(value * eased);
        bool written = row switch
        {
            0 => Utf8.TryWrite(_figure, CultureInfo.InvariantCulture, $"{Counted(figures.Kills)}\0", out _),
            1 => Utf8.TryWrite(_figure, CultureInfo.InvariantCulture, $"{Counted(figures.CoinsTaken)}\0", out _),
            2 => Utf8.TryWrite(_figure, CultureInfo.InvariantCulture, $"{Counted(figures.DamageTaken)}\0", out _),
            _ => figures.LevelBest is { } best
                && Utf8.TryWrite(_figure, CultureInfo.InvariantCulture, $"{best.Minutes}:{best.Seconds:00}\0", out _),
        };
        if (!written)
        {
            _figure[0] = 0;
        }
    }

    /// <summary>The stored best time of the story level that is running (its wave spawner names its number), once it
    /// has one.</summary>
    private static MinutesSeconds? LevelBest(World world)
    {
        int level = world.FindWithTag(GameTags.WaveSpawner)?.GetComponent<WaveSpawner>()?.level ?? 0;
        if (level < 1 || level > StoredKeys.StoryLevels)
        {
            return null;
        }
        float best = world.Settings.GetFloat(StoredKeys.LevelBestTime(level));
        return best > 0f ? MinutesSeconds.OfLevelClock(best) : null;
    }
}
