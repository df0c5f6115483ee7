using System.Diagnostics;
using System.Runtime;

namespace ArenaShooter.Fuzz;

/// <summary>What a fuzz run found: cases run, and each crash with the case that made it. A hang ends the run (the
/// stuck thread cannot be stopped), so there is at most one.</summary>
internal sealed class FuzzReport(TextWriter log)
{
    private readonly HashSet<string> _places = new(StringComparer.Ordinal);

    public long Cases { get; private set; }

    public long Accepted { get; set; }

    public List<string> Crashes { get; } = [];

    public string? Hang { get; private set; }

    public bool Clean => Crashes.Count == 0 && Hang is null;

    /// <summary>The highest resident memory of the process during one case, and the case.</summary>
    public (double MiB, string Case) CasePeak { get; private set; }

    /// <summary>Notes <see cref="PeakMiB"/> since the last <see cref="ResetPeak"/> as the peak of <paramref name="what"/>.</summary>
    public void NotePeak(string what)
    {
        double peak = PeakMiB();
        if (peak > CasePeak.MiB)
        {
            CasePeak = (peak, what);
        }
    }

    /// <summary>Gives back to the system what the program's own work left (making a mutant takes memory too), then starts
    /// the process's peak resident memory again from what it holds now (Linux: /proc/self/clear_refs), so that the next
    /// peak is the case's own.</summary>
    public static bool ResetPeak()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        try
        {
            File.WriteAllText("/proc/self/clear_refs", "5");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Runs one case on a thread of its own; an exception is a crash, outlasting <paramref name="limit"/> a hang.</summary>
    public bool Run(string what, TimeSpan limit, Action body)
    {
        Cases++;
        Exception? thrown = null;
        var thread = new Thread(() =>
        {
            try
            {
                body();
            }
            catch (Exception e)
            {
                thrown = e;
            }
        }, maxStackSize: 16 << 20);
        thread.IsBackground = true;
        thread.Start();
        if (!thread.Join(limit))
        {
            Hang = $"{what}: still running after {limit.TotalSeconds} s";
            log.WriteLine($"HANG {Hang}");
            return false;
        }
        if (thrown is not null)
        {
            string crash = $"{what}: {thrown.GetType().Name}: {thrown.Message}\n{Top(thrown)}";
            Crashes.Add(crash);
            // The same fault met again through another mutant is counted, not printed again.
            if (_places.Add($"{thrown.GetType().Name} {Place(thrown)}"))
            {
                log.WriteLine($"CRASH {crash}");
            }
        }
        return true;
    }

    /// <summary>The process's highest resident memory so far, in MiB (VmHWM on Linux).</summary>
    public static double PeakMiB()
    {
        try
        {
            foreach (string line in File.ReadLines("/proc/self/status"))
            {
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                {
                    return long.Parse(line[6..].Trim().Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture) / 1024.0;
                }
            }
        }
        catch (IOException)
        {
        }
        return Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0);
    }

    public string Summary(TimeSpan took) =>
        $"{Cases} cases ({Accepted} accepted and run) in {took.TotalMinutes:0.0} min: {Crashes.Count} crashes, {(Hang is null ? 0 : 1)} hangs, "
        + (CasePeak.MiB > 0 ? $"highest resident memory during one case {CasePeak.MiB:0} MiB ({CasePeak.Case})" : $"peak resident memory {PeakMiB():0} MiB");

    /// <summary>The first frame of the game's own code that the exception passed through.</summary>
    private static string Place(Exception e) =>
        (e.StackTrace ?? "").Split('\n').FirstOrDefault(l => l.Contains("/src/", StringComparison.Ordinal) && !l.Contains("/platform/frame/Stepped", StringComparison.Ordinal))?.Trim() ?? "";

    private static string Top(Exception e) =>
        string.Join("\n", (e.StackTrace ?? "").Split('\n').Take(6));
}
