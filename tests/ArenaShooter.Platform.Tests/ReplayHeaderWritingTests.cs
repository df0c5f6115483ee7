/*
 * Checks what ReplayWriter puts into a replay's header, by writing to a string and reading it back
 * with ReplayFile.Parse. With makes a small header around one stored value, and the tests vary its
 * key, its value, the preferences and the challenge. Values that cannot be held in a line must
 * make the writer's constructor throw while the output is still empty.
 */
namespace ArenaShooter.Platform.Tests;

public sealed class ReplayHeaderWritingTests
{
    /// <summary>
    /// Adds the tested value beside a valid playerMoney entry, so a test also sees whether its
    /// neighbour survives.
    /// </summary>
    private static ReplayHeader With(string key, StoredValue value) =>
        new(0, 0.02, "s", new Dictionary<string, StoredValue> { ["playerMoney"] = StoredValue.OfInt(3), [key] = value });

    [Theory]
    [InlineData("café")]
    [InlineData("best\U0001F600time")]
    [InlineData("level.10-Finished_x")]
    public void Every_key_a_replay_line_can_hold_reads_back_as_stored(string key)
    {
        var text = new StringWriter { NewLine = "\n" };
        using (var writer = new ReplayWriter(text, With(key, StoredValue.OfFloat(-0f))))
        {
            // Ends the replay with no frames at all; only the header matters here. The writer is
            // disposed before the text is read.
            writer.End(0);
        }

        ReplayFile file = ReplayFile.Parse(text.ToString(), "f");

        Assert.Equal(StoredValue.OfFloat(-0f), file.Header.Settings[key]);
        Assert.Equal(StoredValue.OfInt(3), file.Header.Settings["playerMoney"]);
    }

    /// <summary>The preferences a run carries and the challenge it took along come back, and its replay's world plays
    /// with those preferences; a file without those lines (as every earlier one) reads as none.</summary>
    [Fact]
    public void The_carried_preferences_and_challenge_read_back_and_a_header_without_them_reads_as_none()
    {
        var preferences = new Dictionary<string, StoredValue> { ["assistSpeedPercent"] = StoredValue.OfInt(70), ["uiScalePercent"] = StoredValue.OfInt(125) };
        var text = new StringWriter { NewLine = "\n" };
        using (var writer = new ReplayWriter(text, With("best", StoredValue.OfFloat(2f)) with { Challenge = "daily", Preferences = preferences }))
        {
            writer.End(0);
        }
        // Fixes the order of the lines: settings, preferences, challenge, then the frames.
        Assert.Contains("\nsetting playerMoney int 3\npreference assistSpeedPercent int 70\npreference uiScalePercent int 125\nchallenge daily\nframes\n", text.ToString());

        var input = new ReplayInput(ReplayFile.Parse(text.ToString(), "f"));
        // The two settings are playerMoney and best; preferences must not be counted among them.
        Assert.Equal(("daily", 2), (input.File.Header.Challenge, input.File.Header.Settings.Count));
        Assert.Equal(preferences, input.File.Header.Preferences);
        Assert.Equal(70, input.CreateWorld().Preferences.GetInt("assistSpeedPercent"));

        string plain = text.ToString().Replace("preference assistSpeedPercent int 70\npreference uiScalePercent int 125\nchallenge daily\n", "", StringComparison.Ordinal);
        ReplayHeader none = ReplayFile.Parse(plain, "f").Header;
        Assert.Equal((null, 0), (none.Challenge, none.Preferences.Count));
        // Ten lines come before the challenge, the day among them though none was given, and
        // "challenge " fills ten columns, hence 11:11.
        ReplayException e = Assert.Throws<ReplayException>(() => ReplayFile.Parse(text.ToString().Replace("challenge daily", "challenge daily 2", StringComparison.Ordinal), "f"));
        Assert.StartsWith("f:11:11: the challenge is one word", e.Message);
    }

    /// <summary>
    /// Each row holds a key, a value and the text the message must contain: the quoted and escaped
    /// key when the key is at fault, key and value when the number is not finite.
    /// </summary>
    public static TheoryData<string, float, string> Unholdable => new()
    {
        { "", 1f, "''" },
        { " ", 1f, "' '" },
        { "money ", 1f, "'money '" },
        { "a b", 1f, "'a b'" },
        { "a=b", 1f, "'a=b'" },
        { "a,b", 1f, "'a,b'" },
        { "a\tb", 1f, @"'a\tb'" },
        { "a\nb", 1f, @"'a\nb'" },
        // A lone surrogate (made in the test, as theory data cannot carry one): "lone" + U+D800, and U+DC00 alone.
        { "lone#D800", 1f, @"'lone\uD800'" },
        { "#DC00", 1f, @"'\uDC00'" },
        { "fastestTime", float.NaN, "fastestTime = NaN" },
        { "fastestTime", float.PositiveInfinity, "fastestTime = Infinity" },
        { "fastestTime", float.NegativeInfinity, "fastestTime = -Infinity" },
    };

    [Theory]
    [MemberData(nameof(Unholdable))]
    public void A_stored_value_no_replay_can_hold_is_refused_with_its_name_before_anything_is_written(string key, float value, string named)
    {
        var text = new StringWriter();
        // Turns "lone#D800" into "lone" and the character U+D800. Keys without a '#' are used as
        // they are.
        int mark = key.IndexOf('#');
        if (mark >= 0)
        {
            key = key[..mark] + (char)Convert.ToInt32(key[(mark + 1)..], 16);
        }

        // The constructor must refuse, before any frame is written.
        var refusal = Assert.Throws<ReplayException>(() => new ReplayWriter(text, With(key, StoredValue.OfFloat(value))));

        Assert.Contains(named, refusal.Message);
        Assert.StartsWith("Cannot record: the stored ", refusal.Message);
        // Nothing may be written before all values are checked, or a refused recording would leave
        // half a header.
        Assert.Equal("", text.ToString());
    }
}
