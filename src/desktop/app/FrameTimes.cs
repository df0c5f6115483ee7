using System.Diagnostics;
using System.Globalization;

namespace ArenaShooter.Desktop.App;

/// <summary>
/// A line per frame for whoever looks for slow frames (--frame-times): the frame's number, its time in milliseconds
/// from its start until it is presented, the part of that before the present (the world's frame, sound and the drawing
/// handed to raylib), the pictures drawn, the scene and how many times the garbage collector has run so far (a long
/// frame where that number grows waited for it). The file ends with the median, the 99th percentile and the
/// slowest frame. Written behind the game into memory, to the file at the end, so it costs a frame nothing to speak of.
/// </summary>
internal sealed class FrameTimes(string path)
{
    private readonly List<(long Frame, double Total, double Busy, int Pictures, string Scene, int Collections)> _frames = new(4096);
    private long _start;
    private long _presentAt;

    /// <summary>At the start of a frame.</summary>
    public void Begin() => _start = Stopwatch.GetTimestamp();

    /// <summary>Just before the present.</summary>
    public void BeforePresent() => _presentAt = Stopwatch.GetTimestamp();

    /// <summary>Once the frame is presented.</summary>
    public void End(long frame, int pictures, string? scene)
    {
        long now = Stopwatch.GetTimestamp();
        _frames.Add((frame, Stopwatch.GetElapsedTime(_start, now).TotalMilliseconds, Stopwatch.GetElapsedTime(_start, _presentAt).TotalMilliseconds, pictures, scene ?? "", GC.CollectionCount(0)));
    }

    /// <summary>Writes the file.</summary>
    public void Save()
    {
        using var file = new StreamWriter(path) { NewLine = "\n" };
        file.WriteLine("# frame\ttotal_ms\tbefore_present_ms\tpictures\tscene\tcollections");
        foreach ((long frame, double total, double busy, int pictures, string scene, int collections) in _frames)
        {
            file.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{frame}\t{total:0.000}\t{busy:0.000}\t{pictures}\t{scene}\t{collections}"));
        }
        if (_frames.Count == 0)
        {
            return;
        }
        double[] totals = [.. _frames.Select(f => f.Total)];
        Array.Sort(totals);
        var slowest = _frames.MaxBy(f => f.Total);
        file.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"# median {totals[totals.Length / 2]:0.000} ms, p99 {totals[Math.Min(totals.Length - 1, (int)(totals.Length * 0.99))]:0.000} ms, " +
            $"slowest {slowest.Total:0.000} ms at frame {slowest.Frame} ({slowest.Scene}, {slowest.Pictures} pictures)"));
    }
}
