using System.Globalization;

namespace ArenaShooter.Desktop.Tests;

/// <summary>The garbage collector in a started game, in a window of its own process: start-up and the scenes read ahead
/// leave tens of megabytes alive, and a collection that has to copy them stops the game for 20–35 ms.</summary>
[Collection(nameof(WindowTests))]
public sealed class StartupCollectionTests(XvfbDisplay display) : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("arena-collections").FullName;

    [Fact]
    public void No_collection_runs_during_start_up_the_read_ahead_or_the_first_wave_of_a_level()
    {
        Assert.SkipUnless(display.Available, display.Reason);
        string times = Path.Combine(_folder, "frames.tsv");
        // Level 10's first wave comes about frame 40; the other scenes are read ahead from frame 30 on. 150 frames
        // see both through.
        (int code, _, string err) = GameProcess.Run(new Dictionary<string, string?>(),
            "--scene", "level 10", "--autopilot", "--frames", "150", "--fixed-step", "0.0166667", "--mute", "--no-adverts",
            "--data-dir", Path.Combine(_folder, "data"), "--frame-times", times);
        Assert.True(code == 0, err);
        string[][] frames = [.. File.ReadAllLines(times).Where(l => !l.StartsWith('#')).Select(l => l.Split('\t'))];
        Assert.Equal(150, frames.Length);
        int[] collections = [.. frames.Select(f => int.Parse(f[5], CultureInfo.InvariantCulture))];
        // At most one before the first frame: the one that starts the hold, on a heap that is nearly empty then.
        Assert.InRange(collections[0], 0, 1);
        string[] grew = [.. frames.Where((f, i) => i > 0 && collections[i] > collections[i - 1]).Select(f => $"frame {f[0]} ({f[1]} ms)")];
        Assert.True(grew.Length == 0, "a collection ran in " + string.Join(", ", grew));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);
}
