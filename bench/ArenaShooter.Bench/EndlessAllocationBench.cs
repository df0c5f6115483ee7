using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace ArenaShooter.Bench;

/// <summary>The endless mode from its fifth simulated minute on; each iteration goes on where the last one stopped.</summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 3, invocationCount: 1)]
public class EndlessAllocationBench : ReuseOnOffBench
{
    private const int FiveMinutes = 15_000;

    private protected override ScriptedPlay Prepare(bool reuseClones)
    {
        var run = new EndlessRun(reuseClones: reuseClones);
        run.Run(FiveMinutes);
        return run;
    }
}
