using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace ArenaShooter.Bench;

/// <summary>3,600 frames (72 s of game time) of the endless mode from its fifth simulated minute on, clone reuse on
/// and, as the baseline, off. The Allocated and Gen0/Gen1 columns are per 3,600 frames; each iteration goes on where
/// the last one stopped.</summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 3, invocationCount: 1)]
public class EndlessAllocationBench
{
    private const int Frames = 3600;
    private const int FiveMinutes = 15_000;

    private EndlessRun _reuse = null!;
    private EndlessRun _fresh = null!;

    [GlobalSetup]
    public void Setup()
    {
        _reuse = new EndlessRun(reuseClones: true);
        _reuse.Run(FiveMinutes);
        _fresh = new EndlessRun(reuseClones: false);
        _fresh.Run(FiveMinutes);
    }

    [Benchmark]
    public int EndlessWithCloneReuse()
    {
        _reuse.Run(Frames);
        return _reuse.World.Objects.Count;
    }

    [Benchmark(Baseline = true)]
    public int EndlessWithoutCloneReuse()
    {
        _fresh.Run(Frames);
        return _fresh.World.Objects.Count;
    }
}
