using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace ArenaShooter.Bench;

/// <summary>Thirty simulated minutes of the endless mode headless, in one run of a fresh process; every five minutes
/// it prints the managed heap after a full collection and the number of objects in the scene (see the log), which must
/// stay bounded. The time is the whole session's.</summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.ColdStart, launchCount: 1, warmupCount: 0, iterationCount: 1)]
public class EndlessSessionBench
{
    private const int FiveMinutes = 15_000;

    [Benchmark]
    public long ThirtyMinutes()
    {
        var run = new EndlessRun();
        long heap = 0;
        for (int minute = 5; minute <= 30; minute += 5)
        {
            run.Run(FiveMinutes);
            heap = GC.GetTotalMemory(forceFullCollection: true);
            Console.WriteLine($"endless minute {minute}: managed heap {heap / 1024} KB, {run.World.Objects.Count} objects, " +
                $"{run.World.ReusableClones} clones waiting for reuse, {run.World.ReusedClones} reused so far");
        }
        return heap;
    }
}
