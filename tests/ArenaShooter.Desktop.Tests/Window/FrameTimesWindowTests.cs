/*
 * Runs eight frames of a level with options parsed from command-line words, then reads the
 * tab-separated file the run wrote. Lines starting with # are set apart, the rest are checked
 * column by column, and the very last line must be the summary.
 */
using System.Globalization;

namespace ArenaShooter.Desktop.Tests;

/// <summary>--frame-times in a real window: a line per frame with its times, pictures, scene and collections so far, then the summary.</summary>
[Collection(nameof(WindowTests))]
public sealed class FrameTimesWindowTests(XvfbDisplay display)
{
    private static readonly SceneCatalog Content = ContentFolder.Catalog(ContentFolder.Find(null));

    [Fact]
    public void Each_frame_gets_a_line_of_its_times_and_the_file_ends_with_the_slowest()
    {
        Assert.SkipUnless(display.Available, display.Reason);
        string path = Path.Combine(Directory.CreateTempSubdirectory("arena-frames").FullName, "frames.tsv");
        var options = OptionsParser.Parse(["--scene", "level 1", "--frames", "8", "--fixed-step", "0.02", "--mute", "--no-adverts", "--frame-times", path]);
        // The game is disposed before the file is read, so that nothing is still being written.
        using (var game = new DesktopGame(options, Content, new MemorySettingsStore(), SoundBank.Silent))
        {
            game.Open();
            game.Run();
        }
        string[] lines = File.ReadAllLines(path);
        string[][] frames = [.. lines.Where(l => !l.StartsWith('#')).Select(l => l.Split('\t'))];
        // Numbering starts at 1 and has no gaps or repeats.
        Assert.Equal(Enumerable.Range(1, 8).Select(i => i.ToString(CultureInfo.InvariantCulture)), frames.Select(f => f[0]));
        foreach (string[] f in frames)
        {
            double total = double.Parse(f[1], CultureInfo.InvariantCulture);
            double before = double.Parse(f[2], CultureInfo.InvariantCulture);
            // The third column is a part of the frame's total in the second, so it can't exceed
            // it.
            Assert.InRange(before, 0, total);
            Assert.True(int.Parse(f[3], CultureInfo.InvariantCulture) > 0, "a level draws pictures");
            Assert.Equal("level 1", f[4]);
        }
        // Collections counted so far, so never fewer than the frame before.
        int[] collections = [.. frames.Select(f => int.Parse(f[5], CultureInfo.InvariantCulture))];
        // Equal to its own sorted copy means never falling; equal neighbours, such as 2, 2, 3,
        // pass.
        Assert.Equal(collections.Order(), collections);
        Assert.Matches(@"^# median [0-9.]+ ms, p99 [0-9.]+ ms, slowest [0-9.]+ ms at frame [1-8] \(level 1, [0-9]+ pictures\)$", lines[^1]);
    }
}
