using System.Diagnostics;
using System.Globalization;

namespace ArenaShooter.Desktop.App;

/// <summary>
/// A line per frame for whoever looks for slow frames (--frame-times): the frame's number, its time in milliseconds
/// from its start until it is presented, the part of that before the present (the world's frame, sound and the drawing
/// handed to raylib), the pictures drawn, the scene and how many times the garbage collector has run so far (a long
/// frame where that number grows waited for it). Then what tells one collection from another: how many of them reached
/// generation 1 and generation 2 so far, the time the collector had the game stopped in this frame, and the bytes the
/// process allocated in it (what fills the young generation, and so what brings the next collection nearer). The file
/// ends with the median, the 99th percentile and the slowest frame. Written behind the game into memory, to the file
/// at the end, so it costs a frame nothing to speak of.
/// </summary>
internal sealed class FrameTimes(string path)
{
    private readonly List<Frame> _frames = new(4096);
    private long _start;
    private long _presentAt;
    private TimeSpan _pausedBefore = GC.GetTotalPauseDuration();
    private long _allocatedBefore = GC.GetTotalAllocatedBytes();

    private readonly record struct Frame(long Number, double Total, double Busy, int Pictures, string Scene,
        int Collections, int Gen1, int Gen2, double PausedMs, long Allocated);

    /// <summary>At the start of a frame.</summary>
    public void Begin() => _start = Stopwatch.GetTimestamp();

    /// <summary>Just before the present.</summary>
    public void BeforePresent() => _presentAt = Stopwatch.GetTimestamp();

    /// <summary>Once the frame is presented.</summary>
    public void End(long frame, int pictures, string? scene)
    {
        long now = Stopwatch.GetTimestamp();
        TimeSpan paused = GC.GetTotalPauseDuration();
        long allocated = GC.GetTotalAllocatedBytes();
        _frames.Add(new Frame(frame, Stopwatch.GetElapsedTime(_start, now).TotalMilliseconds,
            Stopwatch.GetElapsedTime(_start, _presentAt).TotalMilliseconds, pictures, scene ?? "",
            GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2), (paused - _pausedBefore).TotalMilliseconds,
            allocated - _allocatedBefore));
        _pausedBefore = paused;
        _allocatedBefore = allocated;
    }

    /// <summary>Writes the file.</summary>
    public void Save()
    {
        using var file = new StreamWriter(path) { NewLine = "\n" };
        file.WriteLine("# frame\ttotal_ms\tbefore_present_ms\tpictures\tscene\tcollections\tgen1\tgen2\tgc_pause_ms\tallocated_bytes");
        foreach (Frame f in _frames)
        {
            file.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{f.Number}\t{f.Total:0.000}\t{f.Busy:0.000}\t{f.Pictures}\t{f.Scene}\t{f.Collections}\t{f.Gen1}\t{f.Gen2}\t{f.PausedMs:0.000}\t{f.Allocated}"));
        }
        if (_frames.Count == 0)
        {
            return;
        }
        double[] totals = [.. _frames.Select(f => f.Total)];
        Array.Sort(totals);
        Frame slowest = _frames.MaxBy(f => f.Total);
        file.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"# median {totals[totals.Length / 2]:0.000} ms, p99 {totals[Math.Min(totals.Length - 1, (int)(totals.Length * 0.99))]:0.000} ms, " +
            $"slowest {slowest.Total:0.000} ms at frame {slowest.Number} ({slowest.Scene}, {slowest.Pictures} pictures)"));
    }
}
