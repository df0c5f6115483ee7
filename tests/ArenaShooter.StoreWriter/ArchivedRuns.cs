using System.Numerics;

namespace ArenaShooter.StoreWriter;

/// <summary>Runs recorded into a <see cref="RunArchive"/> without a game: a header and frames of made-up input, as
/// the game's recorder would write them.</summary>
public static class ArchivedRuns
{
    /// <summary>Records a run of <paramref name="frames"/> frames of <paramref name="scene"/> that ended as <paramref name="outcome"/> says.</summary>
    public static RunRecord? Record(RunArchive archive, string scene, RunOutcome outcome, DateTime startedUtc, int frames = 90, string? challenge = null)
    {
        var header = new ReplayHeader(7, 0.02, scene, new Dictionary<string, StoredValue> { ["coins"] = StoredValue.OfInt(3) }, Challenge: challenge);
        RunRecording recording = archive.Begin(header, startedUtc);
        var writer = new ReplayWriter(recording.Output, header);
        var frame = new InputFrame { Seconds = 0.02, Axes = new Dictionary<string, float>(StringComparer.Ordinal) };
        for (int i = 1; i <= frames; i++)
        {
            frame.Pointer = new Vector2(i, 2 * i);
            frame.Axes["Horizontal"] = i % 3 - 1;
            frame.StateHash = i % 60 == 0 ? (ulong)i : null;
            writer.Write(frame);
        }
        writer.End(0x1234);
        RunRecord? run = archive.Finish(recording, outcome);
        writer.Dispose();
        return run;
    }

    /// <summary>Records runs until killed, printing "flushed N" once the Nth is on disk; a run half written is on the way at any moment.</summary>
    public static void RunUntilKilled(string folder)
    {
        using var archive = new RunArchive(folder, _ => false, StoreReports.Lines(Console.Error, TextTable.Empty));
        int n = archive.Runs.Count;
        Console.WriteLine($"ready {n}");
        var started = DateTime.UtcNow;
        while (true)
        {
            n++;
            Record(archive, "level 1", new RunOutcome(RunResult.Won, n, n), started.AddSeconds(n), frames: 300);
            archive.Flush();
            Console.WriteLine($"flushed {n}");
        }
    }
}
