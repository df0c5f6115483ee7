using ArenaShooter.Platform.Drawing;
using Raylib_cs;

namespace ArenaShooter.Desktop.Drawing;

/// <summary>
/// Every sprite packed into one large texture, each the first time it is drawn, so that raylib batches a frame's
/// sprites, particles and shapes into few draw calls instead of one per texture change. Sprites sit on shelves with a
/// one-pixel border copied from their edges, so that nearest filtering at a scaled edge never samples a neighbour.
/// A white patch serves raylib's shape drawing (particles, bars, outlines), which then uses the same texture. A page
/// that fills up is followed by another; a sprite larger than a page gets a page of its own.
/// </summary>
internal sealed class SpriteAtlas : IDisposable
{
    // All the game's sprites, borders included, take under half of a page this size; a larger page only costs its
    // allocation on the first frame (under a software GL about 4 ms for 1024², 17 ms for 2048²).
    private const int PageSize = 512;
    private const int Border = 1;

    /// <summary>Sprites numbered beyond this (a process that has loaded its content very many times) are looked up
    /// by reference instead of in the table.</summary>
    private const int MostNumbered = 1 << 16;

    private readonly Dictionary<Sprite, AtlasRegion> _regions = new(ReferenceEqualityComparer.Instance);
    private AtlasRegion[] _byNumber = new AtlasRegion[256];
    private readonly List<Texture2D> _pages = new();
    private int _shelfX;
    private int _shelfY;
    private int _shelfHeight;
    private Rectangle _white;

    /// <summary>Sprites packed so far.</summary>
    public int Count => _regions.Count;

    /// <summary>Where <paramref name="sprite"/> is drawn from, packed now if it is new.</summary>
    public AtlasRegion Get(Sprite sprite)
    {
        // A table by the sprite's number: no hashing on the draw path, where every sprite asks every frame.
        int number = sprite.Number;
        if (number < _byNumber.Length && _byNumber[number].Texture.Id != 0)
        {
            return _byNumber[number];
        }
        if (!_regions.TryGetValue(sprite, out AtlasRegion region))
        {
            region = Pack(sprite.Width, sprite.Height, sprite.Pixels);
            _regions.Add(sprite, region);
        }
        if (number < MostNumbered)
        {
            if (number >= _byNumber.Length)
            {
                Array.Resize(ref _byNumber, Math.Min(MostNumbered, Math.Max(number + 1, _byNumber.Length * 2)));
            }
            _byNumber[number] = region;
        }
        return region;
    }

    /// <summary>Makes raylib draw shapes from the atlas's white patch, so shapes and sprites share one texture.</summary>
    public void UseForShapes()
    {
        if (_pages.Count == 0)
        {
            _white = Pack(2, 2, [Rgba.White, Rgba.White, Rgba.White, Rgba.White]).Source;
        }
        Raylib.SetShapesTexture(_pages[0], _white);
    }

    private AtlasRegion Pack(int width, int height, Rgba[] pixels)
    {
        int cellWidth = width + (2 * Border);
        int cellHeight = height + (2 * Border);
        if (cellWidth > PageSize || cellHeight > PageSize)
        {
            Texture2D own = NewPage(cellWidth, cellHeight);
            Upload(own, 0, 0, width, height, pixels);
            return new AtlasRegion(own, new Rectangle(Border, Border, width, height));
        }
        if (_pages.Count == 0 || _shelfX + cellWidth > PageSize)
        {
            _shelfY += _shelfHeight;
            (_shelfX, _shelfHeight) = (0, 0);
        }
        if (_pages.Count == 0 || _shelfY + cellHeight > PageSize)
        {
            NewPage(PageSize, PageSize);
            (_shelfX, _shelfY, _shelfHeight) = (0, 0, 0);
        }
        Texture2D page = _pages[^1];
        Upload(page, _shelfX, _shelfY, width, height, pixels);
        var source = new Rectangle(_shelfX + Border, _shelfY + Border, width, height);
        _shelfX += cellWidth;
        _shelfHeight = Math.Max(_shelfHeight, cellHeight);
        return new AtlasRegion(page, source);
    }

    private unsafe Texture2D NewPage(int width, int height)
    {
        // A page without pixels of its own: only the places sprites are written to are ever drawn from, and making
        // a blank picture first would cost a fill and an upload at start-up.
        var format = PixelFormat.UncompressedR8G8B8A8;
        uint id = Rlgl.LoadTexture(null, width, height, format, 1);
        var page = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = format };
        Raylib.SetTextureFilter(page, TextureFilter.Point);
        Raylib.SetTextureWrap(page, TextureWrap.Clamp);
        _pages.Add(page);
        return page;
    }

    /// <summary>Writes the sprite and its border (each edge pixel repeated outwards) at (x, y) of the page.</summary>
    private static void Upload(Texture2D page, int x, int y, int width, int height, Rgba[] pixels)
    {
        int w = width + (2 * Border);
        int h = height + (2 * Border);
        byte[] rgba = new byte[w * h * 4];
        for (int row = 0; row < h; row++)
        {
            int from = Math.Clamp(row - Border, 0, height - 1) * width;
            for (int column = 0; column < w; column++)
            {
                Rgba p = pixels[from + Math.Clamp(column - Border, 0, width - 1)];
                int at = ((row * w) + column) * 4;
                (rgba[at], rgba[at + 1], rgba[at + 2], rgba[at + 3]) = (p.R, p.G, p.B, p.A);
            }
        }
        Raylib.UpdateTextureRec(page, new Rectangle(x, y, w, h), rgba);
    }

    /// <summary>Frees every page; sprites drawn later are packed again.</summary>
    public void Clear()
    {
        // Shapes go back to raylib's own texture before the page they used is freed.
        Raylib.SetShapesTexture(default, default);
        foreach (Texture2D page in _pages)
        {
            Raylib.UnloadTexture(page);
        }
        _pages.Clear();
        _regions.Clear();
        Array.Clear(_byNumber);
        (_shelfX, _shelfY, _shelfHeight) = (0, 0, 0);
    }

    public void Dispose() => Clear();
}
