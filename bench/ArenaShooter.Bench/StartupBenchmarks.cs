using BenchmarkDotNet.Attributes;

namespace ArenaShooter.Bench;

/// <summary>
/// Process start to its first presented frame: the game (first scene, sound on) with a data folder it has used before,
/// with a new one, and with a new one and an empty user cache (its first start on a machine), against a bare Raylib-cs
/// program that opens the same window and presents one frame. Each then closes its window and exits, which is waited
/// for between measurements. Needs a display (run under xvfb-run).
/// </summary>
[SimpleJob(warmupCount: 2, iterationCount: 15)]
public abstract class StartupRace
{
    private GameStarts _starts = null!;

    [GlobalSetup]
    public void Prepare() => _starts = Start();

    [GlobalCleanup]
    public void Cleanup() => _starts.Dispose();

    [IterationCleanup]
    public void WaitForExit() => _starts.WaitForExit();

    private protected abstract GameStarts Start();

    [Benchmark(Baseline = true)]
    public int BareRaylibWindow() => _starts.Bare();

    [Benchmark]
    public int GameFirstFrameWarmDataFolder() => _starts.GameWarm();

    [Benchmark]
    public int GameFirstFrameFreshDataFolder() => _starts.GameFresh();

    [Benchmark]
    public int GameFirstFrameFirstEverStart() => _starts.GameFirstEver();
}

/// <summary>The built executables (dotnet build -c Release).</summary>
public class StartupBenchmarks : StartupRace
{
    private protected override GameStarts Start() => GameStarts.Built();
}

/// <summary>The published builds (self-contained, ReadyToRun, for this machine) of both programs, as a player runs them
/// without the SDK.</summary>
public class PublishedStartupBenchmarks : StartupRace
{
    private protected override GameStarts Start() => GameStarts.Published();
}
