/*
 * Checks the settings file from both sides: what a store reads back after a restart, and what
 * stands on disk as text and as backup. Some tests write by Flush or by closing the store; others
 * set the coalesce delay to zero or to an hour, so that the background write comes at once or not
 * at all during the test. ReadInt looks at a file without going through the store, which keeps the
 * store's memory out of the answer.
 */
namespace ArenaShooter.Platform.Storage.Tests;

public sealed class RoundTripTests
{
    /// <summary>
    /// Values and keys that a line-based text format could lose. Some keys contain line breaks, or
    /// a backslash sequence that must not be unescaped into something else; two look like the
    /// file's own header and end lines. The lone surrogates have no UTF-8 form and survive only if
    /// they are escaped. Ordinal comparison keeps keys apart by their exact characters.
    /// </summary>
    private static readonly Dictionary<string, StoredValue> OddValues = new(StringComparer.Ordinal)
    {
        ["playerMoney"] = StoredValue.OfInt(120),
        ["min"] = StoredValue.OfInt(int.MinValue),
        ["max"] = StoredValue.OfInt(int.MaxValue),
        ["int zero"] = StoredValue.OfInt(0),
        ["float zero"] = StoredValue.OfFloat(0f),
        ["negative zero"] = StoredValue.OfFloat(-0f),
        ["third"] = StoredValue.OfFloat(1f / 3f),
        ["tiny"] = StoredValue.OfFloat(float.Epsilon),
        ["huge"] = StoredValue.OfFloat(float.MaxValue),
        ["not a number"] = StoredValue.OfFloat(float.NaN),
        ["infinity"] = StoredValue.OfFloat(float.NegativeInfinity),
        [""] = StoredValue.OfInt(1),
        [" "] = StoredValue.OfInt(2),
        ["  spaced  key  "] = StoredValue.OfInt(3),
        ["line\nbreak\r\n"] = StoredValue.OfInt(4),
        ["back\\slash and \\n written out"] = StoredValue.OfInt(5),
        ["tab\tbell\a\u007f\u0085"] = StoredValue.OfInt(6),
        ["é 日本 😀"] = StoredValue.OfInt(7),
        ["lone \ud800 high and \udc00 low"] = StoredValue.OfInt(8),
        ["\\u0041"] = StoredValue.OfInt(9),
        ["end 0 0"] = StoredValue.OfInt(10),
        ["ArenaShooter stored settings 1"] = StoredValue.OfInt(11),
    };

    [Fact]
    public void Values_and_keys_read_back_exactly_after_a_restart()
    {
        using var folder = new TempFolder();
        using (var store = new FileSettingsStore(folder.Path, StoreReports.Silent))
        {
            foreach ((string key, StoredValue value) in OddValues)
            {
                store.Put(key, value);
            }
            store.Flush();
        }

        using var reopened = new FileSettingsStore(folder.Path, StoreReports.Silent);
        IReadOnlyDictionary<string, StoredValue> loaded = reopened.LoadAll();
        // Comparing the keys first catches extra entries, and makes sure that the lookups below
        // find every key.
        Assert.Equal(OddValues.Keys.Order(StringComparer.Ordinal), loaded.Keys.Order(StringComparer.Ordinal));
        foreach ((string key, StoredValue value) in OddValues)
        {
            // Bit for bit: equality alone would pass -0 for 0 and fail NaN.
            Assert.Equal(value.IsFloat, loaded[key].IsFloat);
            Assert.Equal(value.Int, loaded[key].Int);
            Assert.Equal(BitConverter.SingleToInt32Bits(value.Float), BitConverter.SingleToInt32Bits(loaded[key].Float));
        }
    }

    [Fact]
    public void The_file_is_one_readable_line_per_entry()
    {
        using var folder = new TempFolder();
        using (var store = new FileSettingsStore(folder.Path, StoreReports.Silent))
        {
            store.Put("playerMoney", StoredValue.OfInt(120));
            store.Put("fastest time", StoredValue.OfFloat(12.5f));
            store.Put("two\nlines", StoredValue.OfInt(-3));
        }

        string[] lines = File.ReadAllLines(folder.File(FileSettingsStore.FileName));
        // The slice drops the header and the end line. Entries come in key order and not in the
        // order of the puts, so fastest time leads although it was put second. The key stands last
        // on its line, which lets it contain spaces, and its line break is written as a backslash
        // and an n.
        Assert.Equal(["float 12.5 fastest time", "int 120 playerMoney", @"int -3 two\nlines"], lines[1..^1]);
        // 3 is the number of entries; the hash after it is left unchecked.
        Assert.StartsWith("end 3 ", lines[^1]);
    }

    [Fact]
    public void Changes_are_written_without_a_flush_and_the_previous_file_becomes_the_backup()
    {
        using var folder = new TempFolder();
        // With no delay the background writer takes up a put at once, so waiting is enough and no
        // Flush is needed.
        using var store = new FileSettingsStore(folder.Path, StoreReports.Silent, coalesceDelay: TimeSpan.Zero);
        store.Put("coins", StoredValue.OfInt(1));
        Assert.True(store.WaitUntilWritten(TimeSpan.FromSeconds(10)));
        Assert.Equal(1, ReadInt(folder.File(FileSettingsStore.FileName), "coins"));

        // Put only after the first write is known to be done. Otherwise both puts could share one
        // write, and the backup would not hold the 1.
        store.Put("coins", StoredValue.OfInt(2));
        Assert.True(store.WaitUntilWritten(TimeSpan.FromSeconds(10)));
        Assert.Equal(2, ReadInt(folder.File(FileSettingsStore.FileName), "coins"));
        Assert.Equal(1, ReadInt(folder.File(FileSettingsStore.FileName + ".bak"), "coins"));
    }

    [Fact]
    public void Changes_within_the_delay_wait_for_it_and_go_to_disk_in_one_write()
    {
        using var folder = new TempFolder();
        using var store = new FileSettingsStore(folder.Path, StoreReports.Silent, coalesceDelay: TimeSpan.FromHours(1));
        store.Put("coins", StoredValue.OfInt(1));
        store.Put("kills", StoredValue.OfInt(7));
        // 50 ms is far short of the hour, so the wait has to run out with the changes still
        // pending.
        Assert.False(store.WaitUntilWritten(TimeSpan.FromMilliseconds(50)));
        Assert.False(File.Exists(folder.File(FileSettingsStore.FileName)));

        // Flush does not sit out the hour; it writes both changes now.
        store.Flush();
        Assert.Equal((1, 7), (ReadInt(folder.File(FileSettingsStore.FileName), "coins"), ReadInt(folder.File(FileSettingsStore.FileName), "kills")));
        // One write: no file, backup included, ever held the coins without the kills.
        string backup = folder.File(FileSettingsStore.FileName + ".bak");
        Assert.True(!File.Exists(backup) || ReadInt(backup, "kills") == 7);
    }

    [Fact]
    public void Puts_after_dispose_are_refused_rather_than_silently_lost()
    {
        using var folder = new TempFolder();
        // Declared without using, because disposing is itself the step under test.
        var store = new FileSettingsStore(folder.Path, StoreReports.Silent);
        store.Dispose();
        Assert.Throws<ObjectDisposedException>(() => store.Put("coins", StoredValue.OfInt(1)));
    }

    /// <summary>
    /// Gives null when the file is missing, does not read or lacks the key. A comparison with an
    /// expected number then fails as an assertion instead of throwing.
    /// </summary>
    private static int? ReadInt(string path, string key) =>
        File.Exists(path) && SettingsFile.TryRead(File.ReadAllBytes(path), out _) is { } values && values.TryGetValue(key, out StoredValue v)
            ? v.Int
            : null;
}
