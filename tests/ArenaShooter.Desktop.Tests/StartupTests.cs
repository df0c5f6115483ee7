/*
 * Starts the real game as a child process with unusable settings and checks how it ends: the exit
 * code, the lines on its error output and what it leaves on disk. Most tests make a temporary data
 * folder, call GameProcess.Run with no display to open a window on, then compare the lines that
 * Lines extracts. Since several causes share exit code 2, it is the message that tells which check
 * stopped the start. One test calls the display name parser directly instead.
 */
namespace ArenaShooter.Desktop.Tests;

/// <summary>What the game does when it cannot start as asked: one line saying why and exit code 2, before any window.</summary>
public sealed class StartupTests
{
    /// <summary>
    /// A null value stands for a variable that is missing, so a start that passes the earlier
    /// checks still ends without a window.
    /// </summary>
    private static readonly Dictionary<string, string?> NoDisplay = new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null };

    /// <summary>
    /// The second string goes through Path.Combine with a scratch folder. "/proc/nope" is rooted,
    /// so it replaces the scratch path altogether; 300 characters exceed the 255 bytes that common
    /// Linux file systems allow for one name.
    /// </summary>
    public static TheoryData<string, string> UnusableDataFolders => new()
    {
        { "a file", "file" },
        { "a folder that cannot be made", "/proc/nope" },
        { "a name too long", new string('x', 300) },
    };

    [Theory]
    [MemberData(nameof(UnusableDataFolders))]
    public void An_unusable_data_folder_is_one_line_and_exit_2(string kind, string name)
    {
        string scratch = Directory.CreateTempSubdirectory("arena-start").FullName;
        try
        {
            string folder = Path.Combine(scratch, name);
            // Only this case needs preparing: a file already stands where the folder should be.
            if (kind == "a file")
            {
                File.WriteAllText(folder, "");
            }
            (int code, _, string err) = GameProcess.Run(NoDisplay, "--mute", "--data-dir", folder);
            Assert.Equal(2, code);
            Assert.StartsWith($"ArenaShooter: cannot use the data folder {folder}", Assert.Single(Lines(err)));
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }

    /// <summary>
    /// Content and display are both missing here while the data folder is usable, so the single
    /// line about content proves the order of the checks.
    /// </summary>
    [Fact]
    public void A_missing_content_folder_is_named_before_the_display_is_looked_for()
    {
        string data = Directory.CreateTempSubdirectory("arena-data").FullName;
        (int code, _, string err) = GameProcess.Run(NoDisplay, "--mute", "--data-dir", data, "--content", "/nonexistent");
        Directory.Delete(data, recursive: true);
        Assert.Equal(2, code);
        Assert.Equal("There is no content folder /nonexistent.", Assert.Single(Lines(err)));
    }

    [Theory]
    [InlineData(null, "X11: the DISPLAY environment variable is missing (no display to open a window on)")]
    [InlineData(":4321", "X11: failed to open display :4321 (no X server socket at /tmp/.X11-unix/X4321)")]
    public void Without_a_display_the_game_says_why_no_window_opens_and_exits_2(string? display, string why)
    {
        string data = Directory.CreateTempSubdirectory("arena-data").FullName;
        // A copy, because the dictionary is shared by the other tests; WAYLAND_DISPLAY stays null
        // in it.
        var environment = new Dictionary<string, string?>(NoDisplay) { ["DISPLAY"] = display };
        (int code, _, string err) = GameProcess.Run(environment, "--mute", "--data-dir", data);
        Directory.Delete(data, recursive: true);
        Assert.Equal(2, code);
        Assert.Equal($"ArenaShooter: no window can be opened: {why}.", Assert.Single(Lines(err)));
    }

    /// <summary>
    /// The number is what stands between the colon and an optional screen: ":12.1" gives "12". A
    /// host other than "unix" gives null, even localhost, and so does a missing or non-numeric
    /// part, as in ":1.".
    /// </summary>
    [Theory]
    [InlineData(":0", "0")]
    [InlineData(":12.1", "12")]
    [InlineData("unix:3", "3")]
    [InlineData("unix:3.0", "3")]
    [InlineData("remote:0", null)]
    [InlineData("localhost:10.0", null)]
    [InlineData(":", null)]
    [InlineData(":1.", null)]
    [InlineData(":x", null)]
    public void Only_a_display_on_this_machine_has_a_socket_number(string display, string? number) =>
        Assert.Equal(number, DisplayCheck.LocalDisplayNumber(display));

    [Fact]
    public void A_second_game_on_a_data_folder_in_use_is_refused_and_changes_nothing()
    {
        string data = Directory.CreateTempSubdirectory("arena-data").FullName;
        string stored = Path.Combine(data, FileSettingsStore.FileName);
        // The store is disposed before the file's bytes are read below, so the comparison starts
        // from what it left behind.
        using (var store = new FileSettingsStore(data, StoreReports.Silent))
        {
            store.Put("coins", StoredValue.OfInt(12));
        }
        byte[] before = File.ReadAllBytes(stored);
        (int code, string err) result;
        using (DataFolderLock? first = DataFolderLock.TryAcquire(data))
        {
            // Without the lock in this process, the second game's refusal would prove nothing.
            Assert.NotNull(first);
            (int code, _, string err) = GameProcess.Run(NoDisplay, "--mute", "--data-dir", data);
            // Carried out of the block so that the lock is released before the assertions run.
            result = (code, err);
        }
        Assert.Equal(2, result.code);
        Assert.Equal($"ArenaShooter: the data folder {data} is already in use by another ArenaShooter; close that one first.", Assert.Single(Lines(result.err)));
        Assert.Equal(before, File.ReadAllBytes(stored));
        Directory.Delete(data, recursive: true);
    }

    [Fact]
    public void The_start_up_profile_goes_to_the_user_cache_not_to_the_data_folder()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        string scratch = Directory.CreateTempSubdirectory("arena-start").FullName;
        try
        {
            // Neither folder exists yet; both lie under scratch, so one delete clears up whatever
            // the game makes.
            string data = Path.Combine(scratch, "data");
            string cache = Path.Combine(scratch, "cache");
            var environment = new Dictionary<string, string?>(NoDisplay) { ["XDG_CACHE_HOME"] = cache };
            // Without a display the start ends early, but what it compiled is recorded all the same.
            (int code, _, string err) = GameProcess.Run(environment, "--mute", "--data-dir", data);
            Assert.Equal(2, code);
            Assert.Contains("no window can be opened", err);
            // Exactly one file may be there, named with 16 lowercase hexadecimal digits.
            Assert.Matches(@"^startup-[0-9a-f]{16}\.jitprofile$", Path.GetFileName(Assert.Single(Directory.GetFiles(Path.Combine(cache, "ArenaShooter")))));
            Assert.False(Directory.Exists(Path.Combine(data, "cache")));
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }

    /// <summary>
    /// Blank lines and a trailing carriage return are dropped, so "a\r\n\n" gives one line, "a".
    /// Empty text gives an empty array, on which Assert.Single fails.
    /// </summary>
    internal static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
}
