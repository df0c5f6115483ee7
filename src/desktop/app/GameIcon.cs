using ArenaShooter.Platform.Drawing;

namespace ArenaShooter.Desktop.App;

/// <summary>The game's icon: the default hero's head and shoulders on a rounded tile, drawn from the hero's own sprite
/// so that the icon follows the pixel art. It is laid out on a 16 × 16 grid, so every size that is a multiple of 16
/// is pixel-exact.</summary>
internal static class GameIcon
{
    /// <summary>The frame the face is taken from.</summary>
    public const string FaceSprite = "heroes/last-game-boy#idle0";

    public const int Grid = 16;

    /// <summary>The part of the frame that shows: the head and the shoulders of the 16 × 16 hero.</summary>
    private const int FaceLeft = 2, FaceTop = 0, FaceWidth = 12, FaceHeight = 11;

    /// <summary>Where the face sits on the tile: centred across, a little low, as a portrait.</summary>
    private const int TileX = 2, TileY = 3;

    private static readonly Rgba Border = new(0x1b, 0x14, 0x24);
    private static readonly Rgba Fill = new(0x3c, 0x8f, 0xd0);
    private static readonly Rgba Shine = new(0x5a, 0xb4, 0xf0);

    /// <summary>The icon at <paramref name="size"/> × <paramref name="size"/> pixels (a multiple of <see cref="Grid"/>),
    /// top row first.</summary>
    public static Rgba[] Render(Sprite hero, int size)
    {
        if (size <= 0 || size % Grid != 0)
        {
            throw new ArgumentOutOfRangeException(nameof(size), size, $"An icon's size is a multiple of {Grid}.");
        }
        if (hero.Width < FaceLeft + FaceWidth || hero.Height < FaceTop + FaceHeight)
        {
            throw new ArgumentException($"{hero} is smaller than the {FaceLeft + FaceWidth} × {FaceTop + FaceHeight} pixels the icon takes.", nameof(hero));
        }
        Rgba[] cells = Cells(hero);
        int scale = size / Grid;
        var pixels = new Rgba[size * size];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                pixels[(y * size) + x] = cells[((y / scale) * Grid) + (x / scale)];
            }
        }
        return pixels;
    }

    /// <summary>One colour per grid cell.</summary>
    private static Rgba[] Cells(Sprite hero)
    {
        var cells = new Rgba[Grid * Grid];
        for (int y = 0; y < Grid; y++)
        {
            for (int x = 0; x < Grid; x++)
            {
                cells[(y * Grid) + x] = Tile(x, y);
            }
        }
        for (int y = 0; y < FaceHeight; y++)
        {
            for (int x = 0; x < FaceWidth; x++)
            {
                Rgba pixel = hero.Pixels[((FaceTop + y) * hero.Width) + FaceLeft + x];
                if (pixel.A > 0)
                {
                    cells[((TileY + y) * Grid) + TileX + x] = pixel;
                }
            }
        }
        return cells;
    }

    /// <summary>The tile behind the face: a square with its corners cut (transparent), a dark outline and a lighter
    /// band along the top, the way the game's buttons are lit.</summary>
    private static Rgba Tile(int x, int y)
    {
        int fromEdgeX = Math.Min(x, Grid - 1 - x);
        int fromEdgeY = Math.Min(y, Grid - 1 - y);
        if (fromEdgeX + fromEdgeY < 2)
        {
            return Rgba.Transparent;
        }
        if (fromEdgeX == 0 || fromEdgeY == 0 || fromEdgeX + fromEdgeY == 2)
        {
            return Border;
        }
        return y <= 2 ? Shine : Fill;
    }
}
