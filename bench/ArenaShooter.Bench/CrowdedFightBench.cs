using System.Globalization;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace ArenaShooter.Bench;

/// <summary>A fight of 3,600 frames (72 s of game time) in "level 10" with about 100 real enemies of mixed kinds
/// alive throughout (<see cref="CrowdedLevelFight"/>), the hero alive to the end. It prints (see the log) the first
/// fight of a fresh process (cold: clone pools empty, code not yet compiled), then five warm-up fights, then warm
/// fights, each after the hero's death (the crowd let at it) and a restart of the level (untimed, counted in the
/// allocation total), timed in interleaved pairs against <see cref="BareCurve"/> with 100 enemies and 20 bullets.
/// Each fight goes on from the last one's random state, so no two are alike and the pools never fit one exactly.
/// Drawing is left out (headless); the bare loop leaves out everything but moves and overlaps, so the ratio says what
/// the game's rules, effects and clones cost on top.</summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.ColdStart, launchCount: 1, warmupCount: 0, iterationCount: 1)]
public class CrowdedFightBench
{
    private const int Frames = 3600;
    private const int WarmFights = 5;
    private const int Pairs = 5;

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
        // Warm-up: a few more fights, each ended by the hero's death and a restart, so that the clone pools and the
        // scene's second copy are there before the measured fights.
        for (int i = 0; i < WarmFights; i++)
        {
            fight.DieAndRestart();
            fight.Run(Frames);
        }
        long restartBytes = 0, scriptBytes = 0;
        int restarts = 0, restartCollections = 0;
        InterleavedPairs.Figures f = InterleavedPairs.Run("crowded fight, warm, after a death and a restart", fight.Run, frames =>
        {
            for (int i = 0; i < frames; i++)
            {
                bare.Frame((float)ScriptedPlay.Frame);
            }
        }, Pairs, Frames, between: () =>
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long script = fight.PrepareBytes;
            int gen0 = GC.CollectionCount(0);
            fight.DieAndRestart();
            // The script's switch on the hero (a component added anew in each life) is counted apart: it is not the game's.
            scriptBytes += fight.PrepareBytes - script;
            restartBytes += GC.GetAllocatedBytesForCurrentThread() - before - (fight.PrepareBytes - script);
            restartCollections += GC.CollectionCount(0) - gen0;
            restarts++;
        });
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"// crowded fight, warm: the {Pairs} fights and the deaths and restarts before them allocated " +
            $"{(f.BytesPerFrame * Pairs * Frames) + restartBytes} B in all ({restartBytes} B of it in the deaths and restarts, " +
            $"{restartBytes / restarts} B each; the script's own switch on the hero {scriptBytes} B more), {f.Collections + restartCollections} gen-0 collections; " +
            $"{fight.World.Objects.Count} objects, {fight.World.Physics.ContactCount} contacts at the end, hero alive: {fight.World.FindWithTag("Player") is not null}"));
        return f.Ratio;
    }
}
