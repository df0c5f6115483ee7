using System.Diagnostics;
using System.Globalization;

namespace ArenaShooter.Bench;

/// <summary>The animator update walk and the frame tick walk of a crowd, each alone and with cold caches (a 64 MB
/// array is written between walks, as a frame's other passes push an enemy's memory out before the next pass comes
/// back to it), timed with and without the walks' look-ahead, in alternation: 40 of each, medians printed.
/// <c>dotnet run -c Release --project bench/ArenaShooter.Bench -- crowd-passes 10000</c>. The tick walk calls the
/// frame ticks of the crowd's behaviours outside a frame (no physics, routines or animation between), so the crowd
/// moves on as the walks repeat; left out: the rest of the frame.</summary>
internal static class LookAheadProbe
{
    private const int Rounds = 40;
    private static readonly long[] Flush = new long[64 * 1024 * 1024 / 8];

    public static void Run(string[] args)
    {
        int enemies = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 10000;
        var crowd = new EndlessCrowd(enemies, 0);
        crowd.Run(100);
        AnimatorList animators = crowd.World.Animators;
        var ticks = new TickList();
        foreach (SceneObject o in crowd.World.Objects)
        {
            foreach (Component c in o.Components)
            {
                if (c is Behaviour { Started: true } b && (b.Facts.Hooks & HookSet.Frame) != 0)
                {
                    ticks.Insert(b);
                }
            }
        }
        double[][] times = [new double[Rounds], new double[Rounds], new double[Rounds], new double[Rounds]];
        for (int round = 0; round < Rounds; round++)
        {
            for (int k = 0; k < 2; k++)
            {
                bool ahead = (k == 0) == ((round & 1) == 0);
                times[ahead ? 1 : 0][round] = Time(() => WalkAnimators(animators, ahead));
                times[ahead ? 3 : 2][round] = Time(() => WalkTicks(ticks, ahead));
            }
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"crowd {enemies}: {animators.Count} animator places: {InterleavedPairs.Median(times[0]):0.000} ms plain, {InterleavedPairs.Median(times[1]):0.000} ms read ahead; " +
            $"{ticks.Count} frame ticks: {InterleavedPairs.Median(times[2]):0.000} ms plain, {InterleavedPairs.Median(times[3]):0.000} ms read ahead"));
    }

    private static double Time(Action walk)
    {
        for (int i = 0; i < Flush.Length; i += 8)
        {
            Flush[i]++;
        }
        long start = Stopwatch.GetTimestamp();
        walk();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    private static void WalkAnimators(AnimatorList animators, bool ahead)
    {
        for (int i = 0; i < animators.Count; i++)
        {
            if (ahead)
            {
                animators.LookAhead(i);
            }
            Animator? a = animators[i];
            if (a is not null && a.Exists && a.SceneObject.ActiveInHierarchy)
            {
                a.Update((float)ScriptedPlay.Frame);
            }
        }
    }

    private static void WalkTicks(TickList ticks, bool ahead)
    {
        for (int i = 0; i < ticks.Count; i++)
        {
            if (ahead)
            {
                ticks.LookAhead(i);
            }
            Behaviour b = ticks[i];
            if (b.IsRunning)
            {
                b.CallFrame();
            }
        }
    }
}
