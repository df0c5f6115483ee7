/*
 * Gives the replay reader and the recording check input that could exhaust memory or block, and
 * expects a prompt refusal with an exact message. Bombs builds texts on a valid header for
 * ReplayFile.Parse; the other tests hand ReplayFile.Load and RecordTarget.Problem devices, FIFOs
 * and an oversized file. Calls on a FIFO run on another thread under a time limit, so a blocking
 * open fails the test instead of hanging it. Temporary files are removed in finally blocks.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace ArenaShooter.Platform.Tests;

/// <summary>A replay is a file players share: whatever it holds, reading it ends soon with the frames or with an error
/// at its line and column, and never waits on a device or fills the memory.</summary>
public sealed class ReplayBoundsTests
{
    private static readonly string Header = $"{ReplayHeader.Magic} {ReplayHeader.FormatVersion}\nseed 1\nframe-step 0.02\nphysics-step 0.02\nscene s\nday 2026-12-31\n";

    /// <summary>
    /// Joins the items for 0 to count - 1: three of k{i} with a comma give "k0,k1,k2".
    /// </summary>
    private static string Repeat(int count, Func<int, string> item, string separator) =>
        string.Join(separator, Enumerable.Range(0, count).Select(item));

    public static TheoryData<string, string, string> Bombs => new()
    {
        { "axis bomb", Header + "frames\n1 " + Repeat(17, i => $"axis.a{i}=1", " ") + "\n", "r:8:169: more than 16 different axes" },
        { "axis bomb over many lines", Header + "frames\n" + Repeat(17, i => $"{i + 1} axis.a{i}=1", "\n") + "\n", "r:24:4: more than 16 different axes" },
        { "key bomb", Header + "frames\n1 keys=" + Repeat(65, i => $"k{i}", ",") + "\n", "r:8:8: more than 64 keys in one frame" },
        { "huge line", Header + "frames\n1 " + new string('x', ReplayFile.MaxLineChars) + "\n", "r:8:1: the line is longer than 2097152 characters" },
        { "huge line without an end", Header + "frames\n1 " + new string('x', ReplayFile.MaxLineChars), "r:8:1: the line is longer than 2097152 characters" },
        { "huge pointer", Header + "frames\n1 p=1e30,0\n", "r:8:5: expected a number from -1048576 to 1048576, found '1e30'" },
        { "huge axis value", Header + "frames\n1 axis.Horizontal=1e30\n", "r:8:19: expected a number from -2 to 2, found '1e30'" },
        { "stick far beyond its rim", Header + "frames\n1 l=0,3\n", "r:8:7: expected a number from -2 to 2, found '3'" },
        { "negative screen", Header + "frames\n1 s=-5,10\n", "r:8:5: expected a number from 0 to 1048576, found '-5'" },
        { "endless frame", Header + "frames\n1 t=1e300\n", "r:8:5: a frame lasts 0 to 0.25 s, not 1e300 s" },
        { "huge frame step", Header.Replace("frame-step 0.02", "frame-step 1e9", StringComparison.Ordinal) + "frames\n", "r:3:12: the frame step must be above 0 and at most 0.25 s" },
        { "huge frame number", Header + "frames\n99999999999999999999\n", "r:8:1: expected frame 1, found '99999999999999999999'" },
        { "settings bomb", Header + Repeat(ReplayFile.MaxSettings + 1, i => $"setting k{i} int 1", "\n") + "\nframes\n", "r:262151:9: more than 262144 stored values" },
        { "nothing but zero bytes", new string('\0', 100_000), "r:1:1: the file ends inside this line" },
    };

    [Theory]
    [MemberData(nameof(Bombs))]
    public void A_replay_that_asks_for_more_than_a_game_records_is_refused_at_its_place(string what, string text, string message)
    {
        // Parse itself must throw, before any frame is asked for.
        ReplayException e = Assert.Throws<ReplayException>(() => ReplayFile.Parse(text, "r"));
        Assert.True(e.Message.StartsWith(message, StringComparison.Ordinal), $"{what}: {e.Message}");
    }

    [Fact]
    public void Frames_are_read_as_they_play_and_an_axis_entry_copies_the_axes_once_per_frame()
    {
        // Two thousand entries stay within the limit of 16, because it counts different axes and
        // not entries.
        var text = new StringBuilder(Header + "frames\n");
        // One line setting the same two axes again and again: the frame ends with the last values.
        text.Append("1 ").AppendJoin(' ', Enumerable.Range(0, 2000).Select(i => i % 2 == 0 ? $"axis.Horizontal={(i / 2 % 3) - 1}" : "axis.Vertical=1")).Append('\n');
        for (int i = 2; i <= 1000; i++)
        {
            text.Append(i.ToString(CultureInfo.InvariantCulture)).Append('\n');
        }
        ReplayFile file = ReplayFile.Parse(text.ToString(), "r");

        Assert.Equal(1000, file.FrameCount);
        InputFrame[] frames = [.. file.ReadFrames()];
        Assert.Equal(1000, frames.Length);
        // The last Horizontal entry is i = 1998, which sets (999 % 3) - 1 = -1.
        Assert.Equal((-1f, 1f), (frames[0].Axis("Horizontal"), frames[0].Axis("Vertical")));
        // Frames that change nothing share the table of the frame before.
        Assert.Same(frames[0].Axes, frames[999].Axes);
    }

    [Theory]
    [InlineData("/dev/zero")]
    [InlineData("/dev/urandom")]
    public void A_device_in_place_of_a_replay_is_refused_at_once(string device)
    {
        if (!File.Exists(device))
        {
            Assert.Skip($"{device} is not on this system");
        }
        // These devices never reach an end, so a loader that read until one would not return.
        ReplayException e = Assert.Throws<ReplayException>(() => ReplayFile.Load(device));
        Assert.StartsWith($"{device}: cannot read the replay: it is empty or not a regular file", e.Message);
    }

    [Fact]
    public async Task A_fifo_in_place_of_a_replay_is_refused_without_waiting_for_a_writer()
    {
        if (OperatingSystem.IsWindows())
        {
            Assert.Skip("FIFOs are POSIX");
        }
        string folder = Directory.CreateTempSubdirectory("arena-fifo").FullName;
        try
        {
            string fifo = MakeFifo(folder);
            // Opening a FIFO to read normally waits for a writer, and none comes here. The task
            // and the 20-second limit turn such a wait into a failure.
            Task<ReplayException> load = Task.Run(() => Assert.Throws<ReplayException>(() => ReplayFile.Load(fifo)), TestContext.Current.CancellationToken);
            ReplayException e = await load.WaitAsync(TimeSpan.FromSeconds(20), TestContext.Current.CancellationToken);
            Assert.StartsWith($"{fifo}: cannot read the replay: it is empty or not a regular file", e.Message);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task Recording_into_a_fifo_is_refused_at_once_and_a_new_or_regular_file_is_taken()
    {
        if (OperatingSystem.IsWindows())
        {
            Assert.Skip("FIFOs are POSIX");
        }
        string folder = Directory.CreateTempSubdirectory("arena-record").FullName;
        try
        {
            string fifo = MakeFifo(folder);
            string regular = Path.Combine(folder, "old.replay");
            File.WriteAllText(regular, "old");

            // Opening a FIFO to write would likewise wait for a reader. A null answer, as for the
            // old and the new file below, means the target can be recorded into.
            Task<string?> check = Task.Run(() => RecordTarget.Problem(fifo), TestContext.Current.CancellationToken);
            Assert.Equal("it is not a regular file (a FIFO, socket or terminal)", await check.WaitAsync(TimeSpan.FromSeconds(20), TestContext.Current.CancellationToken));
            Assert.Null(RecordTarget.Problem(regular));
            Assert.Null(RecordTarget.Problem(Path.Combine(folder, "new.replay")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_replay_larger_than_the_cap_is_refused_before_it_is_read()
    {
        string path = Path.Combine(Path.GetTempPath(), $"huge-{Guid.NewGuid():N}.replay");
        try
        {
            using (FileStream stream = File.Create(path))
            {
                // Sets the length one byte over the cap without writing the content.
                stream.SetLength(ReplayFile.MaxFileBytes + 1L);
            }
            ReplayException e = Assert.Throws<ReplayException>(() => ReplayFile.Load(path));
            Assert.StartsWith($"{path}: cannot read the replay: it is larger than 32 MiB", e.Message);
        }
        finally
        {
            // Delete does not throw when the file is missing, so this holds even if creating it
            // failed.
            File.Delete(path);
        }
    }

    private static string MakeFifo(string folder)
    {
        string fifo = Path.Combine(folder, "run.replay");
        using Process make = Process.Start("mkfifo", [fifo]);
        // The path exists only once the tool has finished, and a non-zero exit code fails the test
        // here rather than later in a confusing way.
        make.WaitForExit();
        Assert.Equal(0, make.ExitCode);
        return fifo;
    }
}
