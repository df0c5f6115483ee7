using System.Globalization;
using System.Text.RegularExpressions;
using ArenaShooter.Game;

namespace ArenaShooter.Content.Tests;

/// <summary>Readable text: in a 1280 × 800 window (which shows the 1280 × 720 layout at its own size) at the usual UI
/// scale no text of any scene or template is drawn below 12 pixels. A player who picks a smaller UI scale asks for
/// smaller text.</summary>
public sealed partial class TextSizeTests
{
    private const float SmallestPixels = 12f;

    [GeneratedRegex(@"^\s*fontSize:\s*([0-9.]+)", RegexOptions.Multiline)]
    private static partial Regex FontSize();

    [Fact]
    public void No_text_is_smaller_than_12_pixels_at_1280_by_800()
    {
        float windowScale = Math.Min(1280f / 1280f, 800f / 720f);
        float usualScale = AccessPreferences.UsualScale / 100f;
        var small = new List<string>();
        foreach (string file in Directory.EnumerateFiles(RepoContent.Directory, "*.yaml", SearchOption.AllDirectories))
        {
            foreach (Match m in FontSize().Matches(File.ReadAllText(file)))
            {
                float size = float.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
                if (size * windowScale * usualScale < SmallestPixels)
                {
                    small.Add($"{Path.GetRelativePath(RepoContent.Directory, file)}: fontSize {size}");
                }
            }
        }
        Assert.Empty(small);
        Assert.True(new TextLabel().fontSize * usualScale >= SmallestPixels, "a label that sets no size is drawn at the default");
    }
}
