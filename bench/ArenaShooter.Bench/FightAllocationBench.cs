using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace ArenaShooter.Bench;

/// <summary>3,600 frames (72 s of game time) of the scripted fight in "level 2", from 0.4 s after the level loads, with
/// clone reuse on and, as the baseline, off. The Allocated and Gen0/Gen1 columns are the figures: per 3,600 frames.
/// Both worlds first play the fight three times, as a player has by then, so the clone pools and the hero's count
/// texts are what a session holds.</summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5, invocationCount: 1)]
public class FightAllocationBench
{
    private const int Frames = 3600;

    private ScriptedFight _reuse = null!;
    private ScriptedFight _fresh = null!;

    [GlobalSetup]
    public void Setup()
    {
        _reuse = Warm(new ScriptedFight(reuseClones: true));
        _fresh = Warm(new ScriptedFight(reuseClones: false));
    }

    private static ScriptedFight Warm(ScriptedFight fight)
    {
        for (int i = 0; i < 3; i++)
        {
            fight.Restart();
            fight.Run(Frames);
        }
        return fight;
    }

    [IterationSetup(Target = nameof(FightWithCloneReuse))]
    public void RestartReuse() => Restart(_reuse);

    [IterationSetup(Target = nameof(FightWithoutCloneReuse))]
    public void RestartFresh() => Restart(_fresh);

    private static void Restart(ScriptedFight fight)
    {
        fight.Restart();
        fight.Run(20);
    }

    [Benchmark]
    public int FightWithCloneReuse()
    {
        _reuse.Run(Frames);
        return _reuse.World.Objects.Count;
    }

    [Benchmark(Baseline = true)]
    public int FightWithoutCloneReuse()
    {
        _fresh.Run(Frames);
        return _fresh.World.Objects.Count;
    }
}
