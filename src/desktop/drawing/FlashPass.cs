using System.Numerics;
using Raylib_cs;

namespace ArenaShooter.Desktop.Drawing;

/// <summary>
/// The hit flashes of a frame, drawn together in one additive pass instead of one pass each: every change of blend
/// mode makes raylib send what it has batched so far, which under a software renderer costs about a tenth of a
/// millisecond. A flash waits until a picture drawn later would overlap it (or the world's drawing ends), and then all
/// the waiting ones are drawn. The picture is the same as drawing each flash at once: additions commute, and a picture
/// that does not overlap a flash is untouched by it. Overlaps are tested on a coarse grid of the screen, each cell
/// marked where a waiting flash may reach.
/// </summary>
internal sealed class FlashPass
{
    private const int Columns = 64;

    private readonly List<Quad> _waiting = new();
    private ulong[] _rows = [];
    private float _cell = 1f;
    private int _low = int.MaxValue;
    private int _high = -1;

    private readonly record struct Quad(Texture2D Texture, Rectangle Source, Rectangle Destination, Vector2 Origin, float Rotation, Color Color);

    /// <summary>False draws each flash at once, as its own pass: the picture to compare the pass with.</summary>
    public bool Together { get; set; } = true;

    /// <summary>Additive passes drawn since the frame began.</summary>
    public int Passes { get; private set; }

    /// <summary>Flashes waiting to be drawn.</summary>
    public int Waiting => _waiting.Count;

    /// <summary>Starts a frame on a screen of <paramref name="screen"/> pixels.</summary>
    public void Begin(Vector2 screen)
    {
        _waiting.Clear();
        Passes = 0;
        _cell = MathF.Max(1f, MathF.Ceiling(screen.X / Columns));
        int rows = (int)MathF.Ceiling(screen.Y / _cell) + 1;
        if (_rows.Length < rows)
        {
            _rows = new ulong[rows];
        }
        Array.Clear(_rows);
        (_low, _high) = (int.MaxValue, -1);
    }

    /// <summary>Draws the waiting flashes first when a picture drawn within (left, top, right, bottom) could cover one.</summary>
    public void BeforeDrawing(float left, float top, float right, float bottom)
    {
        if (Covers(left, top, right, bottom))
        {
            Flush();
        }
    }

    /// <summary>Draws the waiting flashes first when a sprite drawn as DrawTexturePro draws
    /// <paramref name="destination"/> could cover one.</summary>
    public void BeforeDrawing(in Rectangle destination, Vector2 origin, float rotation)
    {
        if (_waiting.Count > 0)
        {
            (float left, float top, float right, float bottom) = Bounds(destination, origin, rotation);
            BeforeDrawing(left, top, right, bottom);
        }
    }

    /// <summary>Whether a picture drawn within (left, top, right, bottom) could cover a waiting flash.</summary>
    public bool Covers(float left, float top, float right, float bottom) => _waiting.Count > 0 && Overlaps(left, top, right, bottom);

    /// <summary>A flash over the sprite just drawn with these arguments: the same quad twice, added to the picture.</summary>
    public void Add(Texture2D texture, in Rectangle source, in Rectangle destination, Vector2 origin, float rotation, Color white)
    {
        _waiting.Add(new Quad(texture, source, destination, origin, rotation, white));
        (float left, float top, float right, float bottom) = Bounds(destination, origin, rotation);
        (int c0, int c1, int r0, int r1) = Cells(left, top, right, bottom);
        ulong mask = Mask(c0, c1);
        for (int r = r0; r <= r1; r++)
        {
            _rows[r] |= mask;
        }
        _low = Math.Min(_low, r0);
        _high = Math.Max(_high, r1);
        if (!Together)
        {
            Flush();
        }
    }

    /// <summary>Draws every waiting flash, added over what is drawn.</summary>
    public void Flush()
    {
        if (_waiting.Count == 0)
        {
            return;
        }
        // Added over itself the picture's colours run toward white, its outline and shape kept: a hit flash.
        Passes++;
        Raylib.BeginBlendMode(BlendMode.Additive);
        for (int i = 0; i < _waiting.Count; i++)
        {
            Quad q = _waiting[i];
            Raylib.DrawTexturePro(q.Texture, q.Source, q.Destination, q.Origin, q.Rotation, q.Color);
            Raylib.DrawTexturePro(q.Texture, q.Source, q.Destination, q.Origin, q.Rotation, q.Color);
        }
        Raylib.EndBlendMode();
        Forget();
    }

    /// <summary>Drops the waiting flashes undrawn.</summary>
    public void Forget()
    {
        _waiting.Clear();
        if (_high >= _low)
        {
            Array.Clear(_rows, _low, _high - _low + 1);
        }
        (_low, _high) = (int.MaxValue, -1);
    }

    private bool Overlaps(float left, float top, float right, float bottom)
    {
        (int c0, int c1, int r0, int r1) = Cells(left, top, right, bottom);
        r0 = Math.Max(r0, _low);
        r1 = Math.Min(r1, _high);
        ulong mask = Mask(c0, c1);
        for (int r = r0; r <= r1; r++)
        {
            if ((_rows[r] & mask) != 0)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The cells a box covers, a pixel's margin added and clamped to the grid (what lies off the grid lands
    /// in its edge cells, which is safe: it can only flush sooner).</summary>
    private (int C0, int C1, int R0, int R1) Cells(float left, float top, float right, float bottom)
    {
        int last = _rows.Length - 1;
        int c0 = Clamp((left - 1f) / _cell, Columns - 1);
        int c1 = Clamp((right + 1f) / _cell, Columns - 1);
        int r0 = Clamp((top - 1f) / _cell, last);
        int r1 = Clamp((bottom + 1f) / _cell, last);
        return (c0, c1, r0, r1);
    }

    private static int Clamp(float cell, int last) => float.IsNaN(cell) ? 0 : (int)Math.Clamp(MathF.Floor(cell), 0f, last);

    private static ulong Mask(int c0, int c1) => (c1 >= 63 ? ulong.MaxValue : (1UL << (c1 + 1)) - 1) & ~((1UL << c0) - 1);

    /// <summary>A box around the quad DrawTexturePro draws: exact unturned, and the circle about the pivot through the
    /// farthest corner when turned.</summary>
    public static (float Left, float Top, float Right, float Bottom) Bounds(in Rectangle destination, Vector2 origin, float rotation)
    {
        float x = destination.X, y = destination.Y;
        if (rotation == 0f)
        {
            float left = x - origin.X, top = y - origin.Y;
            return (MathF.Min(left, left + destination.Width), MathF.Min(top, top + destination.Height),
                MathF.Max(left, left + destination.Width), MathF.Max(top, top + destination.Height));
        }
        float dx = MathF.Max(MathF.Abs(origin.X), MathF.Abs(destination.Width - origin.X));
        float dy = MathF.Max(MathF.Abs(origin.Y), MathF.Abs(destination.Height - origin.Y));
        float r = MathF.Sqrt((dx * dx) + (dy * dy));
        return (x - r, y - r, x + r, y + r);
    }
}
