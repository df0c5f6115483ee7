namespace ArenaShooter.Platform.Tests;

public sealed class ReplayHeaderWritingTests
{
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
            writer.End(0);
        }

        ReplayFile file = ReplayFile.Parse(text.ToString(), "f");

        Assert.Equal(StoredValue.OfFloat(-0f), file.Header.Settings[key]);
        Assert.Equal(StoredValue.OfInt(3), file.Header.Settings["playerMoney"]);
    }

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
        int mark = key.IndexOf('#');
        if (mark >= 0)
        {
            key = key[..mark] + (char)Convert.ToInt32(key[(mark + 1)..], 16);
        }

        var refusal = Assert.Throws<ReplayException>(() => new ReplayWriter(text, With(key, StoredValue.OfFloat(value))));

        Assert.Contains(named, refusal.Message);
        Assert.StartsWith("Cannot record: the stored ", refusal.Message);
        Assert.Equal("", text.ToString());
    }
}
