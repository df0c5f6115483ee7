using System.Runtime.InteropServices;

namespace ArenaShooter.Bench;

/// <summary>The processor time the calling thread has used, without the time it spent waiting: for a drawing
/// benchmark, the time it waits on a software renderer's own threads is left out.</summary>
internal static partial class ThreadClock
{
    private const int ThreadCpuTime = 3;

    /// <summary>Milliseconds of processor time used by the calling thread so far (Linux).</summary>
    public static double Milliseconds()
    {
        if (ClockGetTime(ThreadCpuTime, out TimeSpec t) != 0)
        {
            throw new PlatformNotSupportedException("No thread CPU clock on this system.");
        }
        return (t.Seconds * 1e3) + (t.Nanoseconds / 1e6);
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);
}
