using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace ArenaShooter.Bench;

/// <summary>The scripted fight of "level 2", from 0.4 s after the level loads. Both worlds first play the fight three
/// times, as a player has by then, so the clone pools and the hero's count texts are what a session holds.
/// It flatters: at most two enemies live at once, the hero falls near frame 2,400 (the rest is an empty arena) and the
/// pools were grown on this very fight. CrowdedFightBench is the fight with a crowd and a hero who lives.</summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5, invocationCount: 1)]
public class FightAllocationBench : ReuseOnOffBench
{
    private protected override ScriptedPlay Prepare(bool reuseClones)
    {
        var fight = new ScriptedFight(reuseClones: reuseClones);
        for (int i = 0; i < 3; i++)
        {
            fight.Restart();
            fight.Run(Frames);
        }
        return fight;
    }

    [IterationSetup(Target = nameof(WithCloneReuse))]
    public void RestartReuse() => Restart(Reuse);

    [IterationSetup(Target = nameof(WithoutCloneReuse))]
    public void RestartFresh() => Restart(Fresh);

    private static void Restart(ScriptedPlay fight)
    {
        fight.Restart();
        fight.Run(20);
    }
}
