/*
 * Feeds the content reader files that are too deep, too large, empty or out of range, and checks
 * that each gives an error at a known line and column. Most cases replace one file in a temporary
 * content folder and run the validator over the whole folder; the last loads a scene through the
 * library instead. The helpers build the texts too big to write out.
 */
using System.Text;

namespace ArenaShooter.Platform.Tests.Data;

/// <summary>Files that once crashed, hung or exhausted the reader, each now a content error with its place.</summary>
public sealed class ContentLimitTests
{
    /// <summary>
    /// The outer mapping is level 1 and the brackets start at column 7, so the 64th bracket, at
    /// column 70, opens level 65. That is the place the case expects.
    /// </summary>
    private static string Nested(int depth) => "deep: " + new string('[', depth) + new string(']', depth);

    private static string NestedChildren(int depth)
    {
        var text = new StringBuilder("objects:\n");
        for (int i = 0; i < depth; i++)
        {
            string indent = new(' ', i * 4);
            text.Append(indent).Append("  - name: N").Append(i).Append('\n');
            text.Append(indent).Append("    children:\n");
        }
        return text.Append(new string(' ', depth * 4)).Append("  - name: Leaf\n").ToString();
    }

    // Seven levels of ten aliases each: 10^7 values from a few hundred bytes.
    private static string AliasBomb()
    {
        var text = new StringBuilder("objects:\n  - name: S\n    children: &l0 [{ name: x }]\n");
        for (int level = 1; level <= 7; level++)
        {
            text.Append($"  - name: S{level}\n    children: &l{level} [{string.Join(", ", Enumerable.Repeat($"{{ name: y, children: *l{level - 1} }}", 10))}]\n");
        }
        return text.ToString();
    }

    /// <summary>
    /// Each row holds a title, the file to replace, its new text and the start of the expected
    /// line. Some values are sound alone but not together: 50 s repeated 1000 times makes 50000 s,
    /// over the limit of 60. The oversized file is a single YAML comment of 2^20 + 2 bytes, so its
    /// size is the one thing wrong with it.
    /// </summary>
    public static TheoryData<string, string, string, string> Cases => new()
    {
        { "aliases expanding to ten million nodes", "scenes/Arena.yaml", AliasBomb(),
            "scenes/Arena.yaml:13:41: the file holds more than 100000 values (aliases counted as what they repeat)" },
        { "an empty sprite sheet used by a scene", "sprites/pix.yaml", "",
            "scenes/Arena.yaml:26:18: /Spawner FixtureSpawner.picture: sprite sheet 'pix' has errors" },
        { "an empty scene", "scenes/Arena.yaml", "",
            "scenes/Arena.yaml:1:1: scene: the file is empty; a scene holds objects: [ ... ]" },
        { "an unclosed flow mapping before a key", "scenes/Arena.yaml", "- { to: x y\nhurt:\n",
            "scenes/Arena.yaml:1:1: not valid YAML (the YAML reader stopped here:" },
        { "lists nested 50,000 deep", "scenes/Arena.yaml", Nested(50_000),
            "scenes/Arena.yaml:1:70: lists and mappings nest more than 64 deep" },
        { "children nested 200 deep", "scenes/Arena.yaml", NestedChildren(200),
            "scenes/Arena.yaml:64:129: lists and mappings nest more than 64 deep" },
        { "a sound lasting 10^38 seconds", "sounds/beep.yaml", "layers:\n  - { duration: 1e38 }\n",
            "sounds/beep.yaml:2:17: sound beep SoundLayer.duration: expected a number from -1000000 to 1000000, found '1e38'" },
        { "a loud layer", "sounds/beep.yaml", "layers:\n  - { volume: 1e5 }\n",
            "sounds/beep.yaml:2:15: sound beep SoundLayer.volume: expected a number from 0 to 1, found '1e5'" },
        { "a frequency past an int", "sounds/beep.yaml", "layers:\n  - { frequency: -2147483649 }\n",
            "sounds/beep.yaml:2:18: sound beep SoundLayer.frequency: expected a number from -1000000 to 1000000, found '-2147483649'" },
        { "a layer repeated for hours", "sounds/beep.yaml", "layers:\n  - { duration: 50, repeat: 1000 }\n",
            "sounds/beep.yaml:1:1: sound beep: the sound lasts 50000 s; a sound lasts at most 60 s" },
        { "a clip at 10^20 frames a second", "animations/pix.yaml", "clips:\n  blink: { frames: [pix#a], frameRate: 1e20 }\n",
            "animations/pix.yaml:2:40: pix#blink frameRate: expected a number from -1000000 to 1000000, found '1e20'" },
        { "a sound whose layers are nothing", "sounds/beep.yaml", "layers: ~\n",
            "sounds/beep.yaml:1:9: sound beep SoundRecipe.layers: expected a value, found nothing (write [] for an empty list)" },
        { "a tune with a note lacking its octave", "sounds/beep.yaml", "layers:\n  - { notes: \"C4 E\" }\n",
            "sounds/beep.yaml:2:14: sound beep SoundLayer.notes: note 'E': expected an octave number after the note name, as in C4" },
        { "a sound with a layer that is nothing", "sounds/beep.yaml", "layers: [~]\n",
            "sounds/beep.yaml:1:10: sound beep SoundRecipe.layers[0]: expected a value, found nothing" },
        { "a file larger than the limit", "scenes/Arena.yaml", "#" + new string('x', 1 << 20) + "\n",
            "scenes/Arena.yaml:1:1: cannot be read: it is larger than 1 MiB" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_file_past_a_limit_is_an_error_at_its_place(string title, string path, string text, string expected)
    {
        // The rest of the content is there too: the empty sprites/pix.yaml is reported from the
        // scene that uses it.
        using var folder = new TempContent((path, text));
        var output = new StringWriter();
        int status = ContentValidator.Run(folder.Directory, [typeof(FixtureSpawner).Assembly], output);
        Assert.Equal(1, status);
        // One matching line is enough, since a broken file can cause further errors elsewhere.
        // Comparing just the start leaves the YAML reader free in how it words the rest.
        Assert.True(output.ToString().Split(Environment.NewLine).Any(l => l.StartsWith(expected, StringComparison.Ordinal)), $"{title}:\n{output}");
    }

    [Fact]
    public void A_collider_radius_past_its_range_is_an_error()
    {
        using var folder = new TempContent(("scenes/Arena.yaml", "objects:\n  - name: S\n    components:\n      - { type: CircleCollider, radius: 1e5 }\n"));
        // Here the error comes as an exception, and Single also requires that it is the sole one.
        var e = Assert.Throws<ContentException>(() => ContentFolders.Library(folder.Directory).Find("Arena"));
        Assert.Equal("scenes/Arena.yaml:4:41: /S CircleCollider.radius: expected a number from 0 to 10000, found '1e5'", Assert.Single(e.Errors).ToString());
    }
}
