using System.Diagnostics;

namespace ArenaShooter.Desktop.App;

/// <summary>Real frame times from a monotonic clock, or a fixed step for deterministic runs.</summary>
internal sealed class FrameClock
{
    /// <summary>Longest frame passed to the game. A minimised or dragged window stops the loop for as long as it lasts,
    /// and the whole time away must not arrive as one frame.</summary>
    public const double MaxFrameSeconds = 0.1;

    private readonly double? _fixedStep;
    private readonly Func<long> _now;
    private readonly double _ticksPerSecond;
    private long _last;

    /// <summary>Frames last <paramref name="fixedStep"/> seconds, or are measured on <paramref name="now"/>
    /// (<see cref="Stopwatch.GetTimestamp"/> by default) at <paramref name="ticksPerSecond"/>.</summary>
    public FrameClock(double? fixedStep, Func<long>? now = null, double? ticksPerSecond = null)
    {
        _fixedStep = fixedStep;
        _now = now ?? Stopwatch.GetTimestamp;
        _ticksPerSecond = ticksPerSecond ?? Stopwatch.Frequency;
        _last = _now();
    }

    /// <summary>Seconds since the previous call (or since construction), clamped to <see cref="MaxFrameSeconds"/>.</summary>
    public double NextFrame()
    {
        long now = _now();
        double elapsed = (now - _last) / _ticksPerSecond;
        _last = now;
        return _fixedStep ?? Math.Clamp(elapsed, 0, MaxFrameSeconds);
    }
}
