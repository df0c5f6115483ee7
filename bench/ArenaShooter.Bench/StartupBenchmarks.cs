using BenchmarkDotNet.Attributes;

namespace ArenaShooter.Bench;

/// <summary>
/// Process start to exit after one presented frame, for the built executables: the game (first scene, muted, one
/// frame) with a data folder it has used before and with a new one, against a bare Raylib-cs program that opens the
/// same window and presents one frame. All then close the window and exit, which costs them the same. Needs a display
/// (run under xvfb-run); builds the programs in Release first.
/// </summary>
[SimpleJob(warmupCount: 2, iterationCount: 15)]
public class StartupBenchmarks
{
    private GameStarts _starts = null!;

    [GlobalSetup]
    public void Build() => _starts = GameStarts.Built();

    [GlobalCleanup]
    public void Cleanup() => _starts.Dispose();

    [Benchmark(Baseline = true)]
    public int BareRaylibWindow() => _starts.Bare();

    [Benchmark]
    public int GameFirstFrameWarmDataFolder() => _starts.GameWarm();

    [Benchmark]
    public int GameFirstFrameFreshDataFolder() => _starts.GameFresh();
}

/// <summary>The same start-up race between the published builds (self-contained, ReadyToRun, linux-x64) of the game
/// and of the bare window program, as a player runs them without the SDK.</summary>
[SimpleJob(warmupCount: 2, iterationCount: 15)]
public class PublishedStartupBenchmarks
{
    private GameStarts _starts = null!;

    [GlobalSetup]
    public void Publish() => _starts = GameStarts.Published();

    [GlobalCleanup]
    public void Cleanup() => _starts.Dispose();

    [Benchmark(Baseline = true)]
    public int BareRaylibWindow() => _starts.Bare();

    [Benchmark]
    public int GameFirstFrameWarmDataFolder() => _starts.GameWarm();

    [Benchmark]
    public int GameFirstFrameFreshDataFolder() => _starts.GameFresh();
}
