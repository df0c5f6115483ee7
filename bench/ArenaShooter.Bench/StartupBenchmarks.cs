using BenchmarkDotNet.Attributes;

namespace ArenaShooter.Bench;

/// <summary>
/// Process start to its first presented frame: the game (first scene, sound on) with a data folder it has used before,
/// with a new one, and with a new one and an empty user cache (its first start on a machine), against a bare Raylib-cs
/// program that opens the same window and presents one frame. Each then closes its window and exits, which is waited
/// for between measurements. Each case runs in a process of its own, one after the other, and a machine that gets
/// busier or quieter in between moves the ratio; so every start of the game also follows a start of the bare program,
/// and the log prints the medians and the median of those pairs' ratios ("paired starts"). Needs a display (run under
/// xvfb-run). The bench's own race (`startup-race`, <see cref="StartRace"/>) pairs every case in every round and also
/// gives the CPU ratios.
/// </summary>
[SimpleJob(warmupCount: 2, iterationCount: 21)]
public abstract class StartupRace
{
    private GameStarts _starts = null!;

    [GlobalSetup]
    public void Prepare() => _starts = Start();

    [GlobalCleanup]
    public void Cleanup()
    {
        if (_starts.PairedSummary() is { } paired)
        {
            Console.WriteLine(paired);
        }
        _starts.Dispose();
    }

    [IterationSetup(Targets = [nameof(GameFirstFrameWarmDataFolder), nameof(GameFirstFrameFreshDataFolder), nameof(GameFirstFrameFirstEverStart)])]
    public void StartBareJustBefore() => _starts.StartBareAlongside();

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

/// <summary>Both programs published with Native AOT for this machine (one native executable each, no JIT).</summary>
public class AotStartupBenchmarks : StartupRace
{
    private protected override GameStarts Start() => GameStarts.PublishedAot();
}
