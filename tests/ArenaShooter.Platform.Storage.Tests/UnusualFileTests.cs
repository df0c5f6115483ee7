/*
 * Opens FileSettingsStore on folders prepared by hand and checks the values loaded, the messages
 * reported and the files left behind. Each test works in its own TempFolder, and the tests about
 * unusual content start from the bytes in Good or from something that is no settings file at all.
 * Files are checked through Read, which goes straight to the parser, so a store cannot hide what
 * is really on disk. The lock test uses DataFolderLock alone, without a store.
 */
using System.Diagnostics;
using System.Text;

namespace ArenaShooter.Platform.Storage.Tests;

/// <summary>Settings files as people and systems leave them: not regular files, huge, saved by a text editor, edited
/// by hand, and a second game on the same folder.</summary>
public sealed class UnusualFileTests
{
    /// <summary>
    /// Two entries, one of each value type. The tests alter its text, so they depend on the line
    /// "int 7 coins" being written in just that way.
    /// </summary>
    private static readonly byte[] Good = SettingsFile.Write(new Dictionary<string, StoredValue>
    {
        ["coins"] = StoredValue.OfInt(7),
        ["fastestTime"] = StoredValue.OfFloat(41.25f),
    });

    public static TheoryData<string> NotRegular => new() { "a FIFO", "a link to /dev/zero", "a 65 MB file" };

    [Theory]
    [MemberData(nameof(NotRegular))]
    public void A_file_that_is_no_settings_file_is_set_aside_at_once_with_one_message(string kind)
    {
        // The cases need mkfifo and /dev/zero, which Windows lacks, so nothing is checked there.
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        using var folder = new TempFolder();
        string path = folder.File(FileSettingsStore.FileName);
        // A plain read would hang on the first two: opening a FIFO waits for a writer, and
        // /dev/zero never ends. The third is about 62 times the 1 MiB limit named in the message.
        switch (kind)
        {
            case "a FIFO": Run("mkfifo", path); break;
            case "a link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            default:
                using (var big = File.Create(path))
                {
                    big.SetLength(65_000_000);
                }
                break;
        }
        var errors = new ReportedLines();
        // No count can be -1, so the check for 0 below also proves that LoadAll returned.
        int count = -1;
        FuzzRun.WithinLimit($"opening over {kind}", () =>
        {
            using var store = new FileSettingsStore(folder.Path, errors);
            count = store.LoadAll().Count;
        });
        Assert.Equal(0, count);
        string message = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(kind == "a 65 MB file" ? "larger than 1 MiB" : "not a regular file", message);
        // The odd entry is renamed, not deleted: exactly one must remain under the file's name
        // with .bad- and a suffix.
        Assert.Single(Directory.GetFileSystemEntries(folder.Path, FileSettingsStore.FileName + ".bad-*"));
    }

    [Fact]
    public void A_file_saved_with_crlf_and_a_byte_order_mark_loads_silently()
    {
        using var folder = new TempFolder();
        File.WriteAllBytes(folder.File(FileSettingsStore.FileName),
            [0xEF, 0xBB, 0xBF, .. Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(Good).Replace("\n", "\r\n"))]);
        var errors = new ReportedLines();
        using var store = new FileSettingsStore(folder.Path, errors);
        Assert.Equal(7, store.LoadAll()["coins"].Int);
        Assert.Equal("", errors.ToString());
    }

    [Fact]
    public void A_value_edited_by_hand_without_a_backup_keeps_every_value_and_says_so()
    {
        using var folder = new TempFolder();
        // Only the value changes, so the check line no longer fits the text, and there is no .bak
        // to fall back on. The entries themselves still parse and must be kept.
        File.WriteAllText(folder.File(FileSettingsStore.FileName), Encoding.UTF8.GetString(Good).Replace("int 7 coins", "int 9000 coins"));
        var errors = new ReportedLines();
        using (var store = new FileSettingsStore(folder.Path, errors))
        {
            Assert.Equal(9000, store.LoadAll()["coins"].Int);
            Assert.Equal(41.25f, store.LoadAll()["fastestTime"].Float);
        }
        Assert.Contains("starting from the file's entries", Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        // Written again with its check line, so the next start is silent.
        var again = new ReportedLines();
        using (var store = new FileSettingsStore(folder.Path, again))
        {
            Assert.Equal(9000, store.LoadAll()["coins"].Int);
        }
        Assert.Equal("", again.ToString());
    }

    [Fact]
    public void The_first_write_leaves_a_backup_and_each_later_one_backs_up_the_one_before()
    {
        using var folder = new TempFolder();
        using (var store = new FileSettingsStore(folder.Path, StoreReports.Silent))
        {
            store.Put("coins", StoredValue.OfInt(1));
            store.Flush();
            // No earlier file exists at the first flush, yet the backup must already be there with
            // the value just written.
            Assert.Equal(1, Read(folder.File(FileSettingsStore.FileName + ".bak"))["coins"].Int);
            store.Put("coins", StoredValue.OfInt(2));
            store.Flush();
        }
        Assert.Equal(2, Read(folder.File(FileSettingsStore.FileName))["coins"].Int);
        // The second flush moves the file on to 2 and leaves the backup one step behind. Another
        // save at disposal would have put 2 here as well.
        Assert.Equal(1, Read(folder.File(FileSettingsStore.FileName + ".bak"))["coins"].Int);
    }

    [Fact]
    public void A_second_game_on_the_same_folder_is_refused_until_the_first_lets_go()
    {
        using var folder = new TempFolder();
        // A refusal is a null result, not an exception. Leaving this block disposes the first
        // lock, which is what lets the later attempt succeed.
        using (DataFolderLock? first = DataFolderLock.TryAcquire(folder.Path))
        {
            Assert.NotNull(first);
            Assert.Null(DataFolderLock.TryAcquire(folder.Path));
        }
        using DataFolderLock? later = DataFolderLock.TryAcquire(folder.Path);
        Assert.NotNull(later);
    }

    [Fact]
    public void Two_stores_in_one_folder_keep_their_files_apart()
    {
        using var folder = new TempFolder();
        // Flush is not called, so both values must be on disk once the stores are disposed at the
        // end of the block.
        using (var progress = new FileSettingsStore(folder.Path, StoreReports.Silent))
        using (var preferences = new FileSettingsStore(folder.Path, "preferences.txt", StoreReports.Silent))
        {
            progress.Put("coins", StoredValue.OfInt(5));
            preferences.Put("volume", StoredValue.OfFloat(0.5f));
        }
        Assert.Equal(["coins"], Read(folder.File(FileSettingsStore.FileName)).Keys);
        Assert.Equal(["volume"], Read(folder.File("preferences.txt")).Keys);
        Assert.True(File.Exists(folder.File("preferences.txt.bak")));
    }

    /// <summary>
    /// A file that does not parse becomes an exception carrying the parser's message, so the test
    /// fails with the reason.
    /// </summary>
    private static Dictionary<string, StoredValue> Read(string path) =>
        SettingsFile.TryRead(File.ReadAllBytes(path), out StoreMessage? problem) ?? throw new InvalidDataException(problem?.ToString());

    /// <summary>
    /// The exit code is checked because a failed mkfifo would leave an empty folder, and the test
    /// would no longer be about a FIFO.
    /// </summary>
    private static void Run(string program, string argument)
    {
        using Process process = Process.Start(program, argument);
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }
}
