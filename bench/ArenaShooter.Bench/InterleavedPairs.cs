using System.Diagnostics;
using System.Globalization;

namespace ArenaShooter.Bench;

/// <summary>Times a game and its baseline in alternation, a batch of frames each, the order flipping from pair to
/// pair, so that a shared machine's busy spells fall on both alike; the figure is the median of the pairs' ratios.
/// The game's allocations and collections are counted over its batches alone.</summary>
internal static class InterleavedPairs
{
    public readonly record struct Figures(double GameMs, double BareMs, double Ratio, double BytesPerFrame, int Collections);

    /// <summary>Runs <paramref name="pairs"/> pairs of <paramref name="frames"/> frames each and prints one line under
    /// <paramref name="label"/>: median milliseconds per frame of each side, the median ratio, and what the game
    /// allocated per frame and how many gen-0 collections ran during its batches. <paramref name="between"/>, when
    /// given, runs untimed before each pair (a restart).</summary>
    public static Figures Run(string label, Action<int> game, Action<int> bare, int pairs, int frames, Action? between = null) =>
        Run(label, n => Time(game, n), n => Time(bare, n), pairs, frames, between);

    /// <summary>As <see cref="Run(string, Action{int}, Action{int}, int, int, Action?)"/>, each side timing itself: a
    /// side returns the milliseconds of the part of its <paramref name="frames"/> frames that counts (the drawing
    /// benchmarks leave the present out).</summary>
    public static Figures Run(string label, Func<int, double> game, Func<int, double> bare, int pairs, int frames, Action? between = null)
    {
        var gameMs = new double[pairs];
        var bareMs = new double[pairs];
        var ratios = new double[pairs];
        long bytes = 0;
        int collections = 0;
        for (int p = 0; p < pairs; p++)
        {
            between?.Invoke();
            double b = 0, g;
            if ((p & 1) == 1)
            {
                b = bare(frames);
            }
            long before = GC.GetAllocatedBytesForCurrentThread();
            int gen0 = GC.CollectionCount(0);
            g = game(frames);
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            collections += GC.CollectionCount(0) - gen0;
            if ((p & 1) == 0)
            {
                b = bare(frames);
            }
            (gameMs[p], bareMs[p], ratios[p]) = (g / frames, b / frames, g / b);
        }
        var figures = new Figures(Median(gameMs), Median(bareMs), Median(ratios), (double)bytes / (pairs * frames), collections);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"// {label}: game {figures.GameMs:0.000} ms/frame, bare {figures.BareMs:0.000} ms/frame, ratio {figures.Ratio:0.00}x " +
            $"(median of {pairs} interleaved pairs of {frames} frames); game allocated {figures.BytesPerFrame:0} B/frame, {collections} gen-0 collections"));
        return figures;
    }

    private static double Time(Action<int> run, int frames)
    {
        long start = Stopwatch.GetTimestamp();
        run(frames);
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    public static double Median(double[] values)
    {
        double[] sorted = [.. values];
        Array.Sort(sorted);
        int n = sorted.Length;
        return n == 0 ? 0 : (n & 1) == 1 ? sorted[n / 2] : (sorted[(n / 2) - 1] + sorted[n / 2]) / 2;
    }
}
