/*
 * Feeds the store files that are cut, altered or missing and checks what it starts with, what it
 * keeps and what it reports. Good and Older are made by the real writer, and their different
 * coins, 7 and 3, show which file a value came from. BadFiles derives its faults from Good, with
 * Edited and EndLineFor building those that need more than a cut. A store is closed before the
 * folder is inspected, so its own writes are done by then.
 */
namespace ArenaShooter.Platform.Storage.Tests;

public sealed class RecoveryTests
{
    private static readonly byte[] Good = SettingsFile.Write(new Dictionary<string, StoredValue>
    {
        ["coins"] = StoredValue.OfInt(7),
        ["fastestTime"] = StoredValue.OfFloat(41.25f),
    });

    private static readonly byte[] Older = SettingsFile.Write(new Dictionary<string, StoredValue> { ["coins"] = StoredValue.OfInt(3) });

    /// <summary>
    /// Each row should fail for its own reason. The cut before the end line searches back from the
    /// second last byte, so it skips the final newline and finds the one closing the last entry:
    /// all entries stay whole and just the end line is gone. The malformed entry gets an end line
    /// with the right count and hash, so only parsing the entry can reject it.
    /// </summary>
    public static TheoryData<string, byte[]> BadFiles => new()
    {
        { "empty", [] },
        { "cut in an entry", Good[..40] },
        { "cut before the end line", Good[..(Array.LastIndexOf(Good, (byte)'\n', Good.Length - 2) + 1)] },
        { "without its last newline", Good[..^1] },
        { "garbage", [0x00, 0xff, 0x13, 0x37, (byte)'\n'] },
        { "not UTF-8", [.. Good[..^1], 0xc3, (byte)'\n'] },
        { "a value changed", Edited(Good, "int 7", "int 8") },
        { "an entry malformed", [.. "ArenaShooter stored settings 1\nint x coins\n"u8, .. EndLineFor("ArenaShooter stored settings 1\nint x coins\n"u8.ToArray(), 1)] },
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_file_is_kept_aside_and_the_store_starts_from_the_backup(string fault, byte[] bad)
    {
        using var folder = new TempFolder();
        File.WriteAllBytes(folder.File(FileSettingsStore.FileName), bad);
        File.WriteAllBytes(folder.File(FileSettingsStore.FileName + ".bak"), Older);
        var errors = new ReportedLines();

        using (var store = new FileSettingsStore(folder.Path, errors))
        {
            // 3 comes from the backup; 7 or 8 would mean that the bad file had been believed.
            Assert.Equal(StoredValue.OfInt(3), Assert.Single(store.LoadAll(), e => e.Key == "coins").Value);
        }

        string aside = Assert.Single(Directory.GetFiles(folder.Path, FileSettingsStore.FileName + ".bad-*"));
        // The file set aside must hold the bad bytes unchanged, so nothing is lost by recovering.
        Assert.Equal(bad, File.ReadAllBytes(aside));
        string message = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("starting from the backup", message);
        // The recovered values were written again, so the next start is clean and silent.
        var again = new ReportedLines();
        using (var store = new FileSettingsStore(folder.Path, again))
        {
            Assert.Equal(3, store.LoadAll()["coins"].Int);
        }
        // The fault's name is passed as the message, so a failure tells which row it was.
        Assert.True(again.ToString().Length == 0, fault);
    }

    [Fact]
    public void A_file_cut_anywhere_fails_to_read()
    {
        for (int length = 0; length < Good.Length; length++)
        {
            Assert.True(SettingsFile.TryRead(Good[..length], out _) is null, $"a file cut to {length} of {Good.Length} bytes read");
        }
        // Without this, a reader that rejected everything would pass the loop above.
        Assert.NotNull(SettingsFile.TryRead(Good, out _));
    }

    [Fact]
    public void With_both_files_bad_both_are_kept_aside_and_the_store_starts_empty()
    {
        using var folder = new TempFolder();
        File.WriteAllBytes(folder.File(FileSettingsStore.FileName), Good[..30]);
        // Drops the newline and the last digit of the hash, so the backup fails on its end line.
        File.WriteAllBytes(folder.File(FileSettingsStore.FileName + ".bak"), Older[..^2]);
        var errors = new ReportedLines();

        using (var store = new FileSettingsStore(folder.Path, errors))
        {
            Assert.Empty(store.LoadAll());
        }

        // The two patterns do not overlap: the backup's copy has .bak before .bad, so each Single
        // counts one file.
        Assert.Equal(Good[..30], File.ReadAllBytes(Assert.Single(Directory.GetFiles(folder.Path, FileSettingsStore.FileName + ".bad-*"))));
        Assert.Equal(Older[..^2], File.ReadAllBytes(Assert.Single(Directory.GetFiles(folder.Path, FileSettingsStore.FileName + ".bak.bad-*"))));
        Assert.Contains("starting with no stored settings", Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }

    [Fact]
    public void A_missing_file_alone_starts_empty_and_silent()
    {
        using var folder = new TempFolder();
        var errors = new ReportedLines();
        using (var store = new FileSettingsStore(folder.Path, errors))
        {
            Assert.Empty(store.LoadAll());
        }
        Assert.Equal("", errors.ToString());
        // Opening and closing a store that was given no values must not leave a file behind.
        Assert.Empty(Directory.GetFiles(folder.Path));
    }

    private static byte[] Edited(byte[] file, string from, string to)
    {
        string text = System.Text.Encoding.UTF8.GetString(file);
        // If the writer's format changed, Replace would find nothing and return a good file as the
        // bad one; this stops the test with a clear reason instead.
        Assert.Contains(from, text);
        return System.Text.Encoding.UTF8.GetBytes(text.Replace(from, to));
    }

    /// <summary>
    /// Builds the closing line as the format has it: the word end, the number of entries, and the
    /// SHA-256 of all bytes before that line in lower-case hex.
    /// </summary>
    private static byte[] EndLineFor(byte[] body, int count) =>
        System.Text.Encoding.UTF8.GetBytes($"end {count} {Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData(body))}\n");
}
