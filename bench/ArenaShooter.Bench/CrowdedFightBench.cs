using System.Globalization;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace ArenaShooter.Bench;

/// <summary>A fight of 3,600 frames (72 s of game time) in "level 10" with about 100 real enemies of mixed kinds
/// alive throughout (<see cref="CrowdedLevelFight"/>), the hero alive to the end. It prints (see the log) the first
/// fight of a fresh process (cold: clone pools empty, code not yet compiled) and then warm fights, each after a
/// restart of the level (untimed, its allocations printed apart), timed in interleaved pairs against
/// <see cref="BareCurve"/> with 100 enemies and 20 bullets. Drawing is left out (headless); the bare loop leaves out
/// everything but moves and overlaps, so the ratio says what the game's rules, effects and clones cost on top.</summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.ColdStart, launchCount: 1, warmupCount: 0, iterationCount: 1)]
public class CrowdedFightBench
{
    private const int Frames = 3600;

    [Benchmark]
    public double FightAgainstBareLoop()
    {
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        int gen0 = GC.CollectionCount(0);
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        var fight = new CrowdedLevelFight();
        fight.Run(Frames);
        double coldMs = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"// crowded fight, cold (load and first fight): {coldMs / Frames:0.000} ms/frame, " +
            $"{(GC.GetAllocatedBytesForCurrentThread() - allocated) / Frames} B/frame, {GC.CollectionCount(0) - gen0} gen-0 collections; " +
            $"hero alive: {fight.World.FindWithTag("Player") is not null}, {fight.World.FindAllWithTag("Enemy").Count} enemies"));

        var bare = new BareCurve(CrowdedLevelFight.Crowd, 20);
        long restartBytes = 0;
        int restarts = 0;
        InterleavedPairs.Figures f = InterleavedPairs.Run("crowded fight, warm, after a restart", fight.Run, frames =>
        {
            for (int i = 0; i < frames; i++)
            {
                bare.Frame((float)ScriptedPlay.Frame);
            }
        }, pairs: 5, Frames, between: () =>
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            fight.Restart();
            restartBytes += GC.GetAllocatedBytesForCurrentThread() - before;
            restarts++;
        });
        Console.WriteLine($"// crowded fight: a restart allocated {restartBytes / restarts / 1024} KB on average; " +
            $"{fight.World.Objects.Count} objects, {fight.World.Physics.ContactCount} contacts at the end, hero alive: {fight.World.FindWithTag("Player") is not null}");
        return f.Ratio;
    }
}
