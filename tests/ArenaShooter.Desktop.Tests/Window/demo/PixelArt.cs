/*
 * Turns rows of text into a row-major pixel array, top row first, and throws on a ragged row or an
 * unknown character.
 */
namespace ArenaShooter.Desktop.Tests;

/// <summary>Builds a sprite from rows of characters, one per pixel, through a palette ('.' is transparent).</summary>
internal static class PixelArt
{
    public static Sprite Parse(string name, IReadOnlyDictionary<char, Rgba> palette, params string[] rows)
    {
        // The first row sets the width, so at least one row is needed; with none this index fails.
        int width = rows[0].Length;
        var pixels = new Rgba[width * rows.Length];
        for (int y = 0; y < rows.Length; y++)
        {
            if (rows[y].Length != width)
            {
                throw new ArgumentException($"Sprite '{name}' row {y} has {rows[y].Length} pixels, not {width}.", nameof(rows));
            }
            for (int x = 0; x < width; x++)
            {
                char c = rows[y][x];
                // At width 4, x 1 of row 2 lands at index 9. '.' is tested first, so a palette
                // entry for it would go unread.
                pixels[(y * width) + x] = c == '.' ? Rgba.Transparent
                    : palette.TryGetValue(c, out Rgba colour) ? colour
                    : throw new ArgumentException($"Sprite '{name}' uses '{c}', which is not in its palette.", nameof(rows));
            }
        }
        return new Sprite(name, width, rows.Length, pixels);
    }
}
