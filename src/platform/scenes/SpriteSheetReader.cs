/*
 * Reads the palette first, then turns each frame's text into a pixel array by looking up its
 * characters there. Problems are reported to the content file and reading continues where it can,
 * so one pass shows many errors. A frame that fails goes into the sheet's failed names while the
 * others still become sprites. Only a root that is missing or no mapping ends the read early,
 * leaving the value null.
 */
using System.Numerics;
using ArenaShooter.Platform.Drawing;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace ArenaShooter.Platform.Scenes;

/// <summary>Reads a sprites file: a palette of one-character keys to colours ('.' is transparent) and named
/// frames drawn as text, one character a pixel, top row first.</summary>
internal static class SpriteSheetReader
{
    private const char Transparent = '.';

    public static Loaded<SpriteSheet> Read(ContentFile file, string sheetName, ContentLibrary library)
    {
        var loaded = new Loaded<SpriteSheet>(file);
        var frames = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        var failed = new HashSet<string>(StringComparer.Ordinal);
        if (file.Root is null)
        {
            file.Error(null, sheetName, "", "a sprite sheet needs a palette and frames");
        }
        if (file.Root is null || YamlNodes.Mapping(file, file.Root, sheetName, "", "a sprite sheet: palette and frames") is not { } map)
        {
            loaded.Loading = false;
            return loaded;
        }
        YamlNodes.RejectUnknownKeys(file, map, sheetName, "pixelsPerUnit", "pivot", "palette", "frames");
        float pixelsPerUnit = YamlNodes.PositiveNumber(file, map, "pixelsPerUnit", sheetName, 16f);
        // The centre stays in force when the file gives no pivot or the given one cannot be read.
        var pivot = new Vector2(0.5f, 0.5f);
        if (YamlNodes.Get(map, "pivot") is { } pivotNode
            && ValueReader.TryRead(pivotNode, typeof(Vector2), new ReadScope(file, library, null), null, sheetName, "pivot", out object? p))
        {
            pivot = (Vector2)p!;
        }
        Dictionary<char, Rgba> palette = ReadPalette(file, map, sheetName);
        if (YamlNodes.Get(map, "frames") is not { } framesNode)
        {
            file.Error(map, sheetName, "frames", "a sprite sheet needs at least one frame");
        }
        else if (YamlNodes.Mapping(file, framesNode, sheetName, "frames", "named frames") is { } frameMap)
        {
            foreach (KeyValuePair<YamlNode, YamlNode> pair in frameMap.Children)
            {
                string frame = YamlNodes.KeyText(pair.Key);
                // '#' joins sheet and frame in the sprite's name, so a frame name may not hold
                // one. A rejected name enters neither the frames nor the failed set.
                if (frame.Length == 0 || frame.Contains('#'))
                {
                    file.Error(pair.Key, sheetName, "frames", "a frame name is text without '#'");
                    continue;
                }
                if (ReadGrid(file, pair.Value, palette, sheetName, frame) is { } grid)
                {
                    frames[frame] = new Sprite($"{sheetName}#{frame}", grid.Width, grid.Height, grid.Pixels, pixelsPerUnit, pivot);
                }
                else
                {
                    // Kept by name, so SpriteSheet.Names still lists the frame although it has no
                    // sprite.
                    failed.Add(frame);
                }
            }
            if (frameMap.Children.Count == 0)
            {
                file.Error(frameMap, sheetName, "frames", "a sprite sheet needs at least one frame");
            }
        }
        loaded.Value = new SpriteSheet(frames, failed);
        loaded.Loading = false;
        return loaded;
    }

    private static Dictionary<char, Rgba> ReadPalette(ContentFile file, YamlMappingNode map, string sheetName)
    {
        var palette = new Dictionary<char, Rgba>();
        if (YamlNodes.Get(map, "palette") is not { } node)
        {
            file.Error(map, sheetName, "palette", "a sprite sheet needs a palette of one-character keys to colours");
            return palette;
        }
        if (YamlNodes.Mapping(file, node, sheetName, "palette", "a palette of one-character keys to colours") is not { } entries)
        {
            return palette;
        }
        foreach (KeyValuePair<YamlNode, YamlNode> pair in entries.Children)
        {
            string key = YamlNodes.KeyText(pair.Key);
            // Length counts UTF-16 units, so a symbol that takes a surrogate pair, such as an
            // emoji, is refused. Grid rows are read by the same unit, one per pixel.
            if (key.Length != 1 || key[0] == Transparent || char.IsWhiteSpace(key[0]))
            {
                file.Error(pair.Key, sheetName, "palette", $"a palette key is one character other than '{Transparent}' and blanks, found '{key}'");
                continue;
            }
            if (pair.Value is YamlScalarNode { Value: { } text } && Rgba.TryParse(text, out Rgba colour))
            {
                palette[key[0]] = colour;
            }
            else
            {
                // The key stays out of the palette, so frames that use it also report it as
                // missing and fail.
                file.Error(pair.Value, sheetName, $"palette.{key}", $"expected a colour \"#rrggbb\" or \"#rrggbbaa\" (quoted), found {YamlNodes.Describe(pair.Value)}");
            }
        }
        return palette;
    }

    /// <summary>
    /// Returns the pixels row by row from the top, or null once anything in the frame was reported.
    /// </summary>
    private static (int Width, int Height, Rgba[] Pixels)? ReadGrid(ContentFile file, YamlNode node, Dictionary<char, Rgba> palette, string sheetName, string frame)
    {
        string where = $"{sheetName}#{frame}";
        // Only the literal style is taken: it keeps each line break, and each row sits on its own
        // source line, which the error positions below rely on.
        if (node is not YamlScalarNode { Style: ScalarStyle.Literal, Value: { } text } scalar)
        {
            file.Error(node, where, "", "expected the frame's pixels as a literal block (frame: |, then one line per row)");
            return null;
        }
        // "ab\ncd\n" becomes the rows "ab" and "cd", giving width 2 and height 2. All line breaks
        // at the end are dropped, but an empty row in the middle stays and fails the width check.
        // Split returns at least one item, so rows[0] exists even for empty text.
        string[] rows = text.Replace("\r", "").TrimEnd('\n').Split('\n');
        int width = rows[0].Length;
        if (width == 0)
        {
            file.Error(node, where, "", "the frame has no pixels");
            return null;
        }
        var pixels = new Rgba[width * rows.Length];
        // Holds the unknown characters already reported, so each gives one error per frame, at its
        // first place.
        var reported = new HashSet<char>();
        bool ok = true;
        for (int y = 0; y < rows.Length; y++)
        {
            string row = rows[y];
            int line = (int)scalar.Start.Line + 1 + y;
            int rowColumn = ColumnOf(file, line, row);
            if (row.Length != width)
            {
                file.ErrorAt(line, rowColumn, where, $"row {y + 1}", $"the row is {row.Length} pixels wide, the first row {width}: every row of a frame has the same width");
                ok = false;
                // Skips the row's pixels, which would not fit the array's layout, but goes on to
                // check the rows below.
                continue;
            }
            for (int x = 0; x < width; x++)
            {
                char key = row[x];
                if (key == Transparent)
                {
                    // Pixels lie row after row: with width 4, x 1 of row 2 is index 9.
                    pixels[(y * width) + x] = Rgba.Transparent;
                }
                else if (palette.TryGetValue(key, out Rgba colour))
                {
                    pixels[(y * width) + x] = colour;
                }
                else
                {
                    ok = false;
                    if (reported.Add(key))
                    {
                        file.ErrorAt(line, rowColumn + x, where, $"row {y + 1}",
                            $"'{key}' is not in the palette (keys: {string.Join(" ", palette.Keys)}, '{Transparent}' for transparent)");
                    }
                }
            }
        }
        // Decided only after the whole grid was scanned, so a partly filled array is never
        // returned.
        return ok ? (width, rows.Length, pixels) : null;
    }

    // A literal block's rows sit one per source line after the '|', indented; the row's text ends the line.
    private static int ColumnOf(ContentFile file, int line, string row)
    {
        // Lines are numbered from 1 but indexed from 0.
        if (line - 1 < file.Lines.Length)
        {
            string source = file.Lines[line - 1].TrimEnd('\r');
            if (source.EndsWith(row, StringComparison.Ordinal))
            {
                // Finds the indent by length: the source "    ab.." with the row "ab.." gives 8 -
                // 4 + 1 = column 5.
                return source.Length - row.Length + 1;
            }
        }
        // Falls back to the first column when the source line is missing or does not end with the
        // row, so the error still has a place.
        return 1;
    }
}
