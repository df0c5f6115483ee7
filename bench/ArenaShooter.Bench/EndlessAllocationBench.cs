using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace ArenaShooter.Bench;

/// <summary>The endless mode from its fifth simulated minute on; each iteration goes on where the last one stopped.
/// Both worlds first play a twenty-minute run, as a player has by then (the fight benchmark plays its fight three
/// times first): the clone pools hold what a session's crowds needed, and the restart tops them up to twice that.
/// Its hero cannot fall, fires a fast gun and walks to every pickup, so coins never lie about; EndlessThirtyMinutesBench
/// also plays one who leaves them, with the scene's own gun.</summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 3, invocationCount: 1)]
public class EndlessAllocationBench : ReuseOnOffBench
{
    private const int FiveMinutes = 15_000;

    private protected override ScriptedPlay Prepare(bool reuseClones)
    {
        var run = new EndlessRun(reuseClones: reuseClones);
        run.Run(4 * FiveMinutes);
        run.Restart();
        run.Run(FiveMinutes);
        return run;
    }
}
