using System.Diagnostics;
using System.Globalization;
using ArenaShooter.Game;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace ArenaShooter.Bench;

/// <summary>Thirty simulated minutes of the endless mode headless, with the scene's own gun and a hero who cannot fall,
/// played by four players: the first two keep away from the crowd and leave the coins on the ground
/// (<see cref="EndlessLeaver"/>), or walk to every pickup (<see cref="EndlessRun"/>), and kill only what the gun finds
/// on their way; the other two play as a strong player does (<see cref="EndlessHunter"/>: bosses and summoners first,
/// always moving), one leaving the coins and one taking those near it. Every five minutes it prints (see the log)
/// the objects, enemies, coins and contacts in the scene, the managed heap after a full collection (taken outside the
/// timed frames), the median and 99th percentile of the frames' times, and what the five minutes allocated and
/// collected. The goal is a minute-30 median within 1.2× of minute 5's, so each run is its own baseline; the players
/// run in turn, five minutes each, in an order that rotates from block to block, so that all see the machine alike.
/// A strong player keeps the crowd smaller, so its figures say how well it plays, not how fast the game runs.
/// Drawing and restarts are left out (the hero cannot fall; restarts are in <see cref="CrowdedFightBench"/>).</summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.ColdStart, launchCount: 1, warmupCount: 0, iterationCount: 1)]
public class EndlessThirtyMinutesBench
{
    private const int FiveMinutes = 15_000;

    [Benchmark]
    public int BothPlayers()
    {
        ScriptedPlay[] players = [new EndlessLeaver(), new EndlessRun(fastGun: false), new EndlessHunter(takesCoins: false), new EndlessHunter(takesCoins: true)];
        string[] names = ["keeps away, leaves coins", "walks to pickups, takes coins", "strong player, leaves coins", "strong player, takes coins"];
        int n = players.Length;
        var medians = new double[n, 6];
        // Minutes 5 to 30: what each player's last five blocks allocated and collected.
        var laterBytes = new long[n];
        var laterCollections = new int[n];
        var times = new double[FiveMinutes];
        for (int block = 0; block < 6; block++)
        {
            for (int p = 0; p < n; p++)
            {
                // The order rotates from block to block.
                int who = (p + block) % n;
                ScriptedPlay play = players[who];
                long allocated = GC.GetAllocatedBytesForCurrentThread();
                int gen0 = GC.CollectionCount(0), gen2 = GC.CollectionCount(2);
                for (int f = 0; f < FiveMinutes; f++)
                {
                    long start = Stopwatch.GetTimestamp();
                    play.Run(1);
                    times[f] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                }
                allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
                (gen0, gen2) = (GC.CollectionCount(0) - gen0, GC.CollectionCount(2) - gen2);
                Array.Sort(times);
                medians[who, block] = times[FiveMinutes / 2];
                if (block > 0)
                {
                    laterBytes[who] += allocated;
                    laterCollections[who] += gen0;
                }
                long heap = GC.GetTotalMemory(forceFullCollection: true);
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"// endless, {names[who]}, minute {(block + 1) * 5}: {play.World.Objects.Count} objects " +
                    $"({play.World.FindAllWithTag("Enemy").Count} enemies, {play.World.FindAllWithTag(GameTags.Coin).Count} coins), " +
                    $"{play.World.Physics.ContactCount} contacts, heap {heap / 1024} KB, frame median {times[FiveMinutes / 2]:0.000} ms, " +
                    $"p99 {times[FiveMinutes * 99 / 100]:0.000} ms, max {times[^1]:0.000} ms, allocated {allocated / 1024} KB, " +
                    $"{gen0} gen-0 / {gen2} gen-2 collections"));
            }
        }
        for (int who = 0; who < n; who++)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"// endless, {names[who]}: minute-30 median / minute-5 median = {medians[who, 5] / medians[who, 0]:0.00}; " +
                $"minutes 5-30 allocated {laterBytes[who]} B, {laterCollections[who]} gen-0 collections"));
        }
        return players[0].World.Objects.Count;
    }
}
