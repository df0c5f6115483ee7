using System.Globalization;
using System.Text;
using ArenaShooter.Platform.Storage;

namespace ArenaShooter.Platform.Input;

/// <summary>The text of the run archive's index: a first line naming the format, one tab-separated line per run
/// (file, format version, start, scene, result, seconds, kills, kept, assisted, challenge or '-', day), and an end line
/// with the count, so a file cut short reads as damaged rather than as a shorter list. A line of the first eight fields
/// alone (as lists were written before runs were marked assisted) reads as an unassisted run without a challenge.</summary>
internal static class RunIndex
{
    public const string Magic = "arenashooter-runs 1";

    private const string NoChallenge = "-";

    public static byte[] Write(IEnumerable<RunRecord> runs)
    {
        var text = new StringBuilder(Magic).Append('\n');
        int count = 0;
        foreach (RunRecord run in runs)
        {
            count++;
            text.Append(CultureInfo.InvariantCulture,
                $"{run.File}\t{run.Version}\t{run.StartedUtc:yyyy-MM-dd'T'HH:mm:ss'Z'}\t{run.Scene}\t{run.Result}\t{run.Seconds:R}\t{run.Kills}\t{(run.Kept ? 1 : 0)}");
            text.Append(CultureInfo.InvariantCulture, $"\t{(run.Assisted ? 1 : 0)}\t{run.Challenge ?? NoChallenge}\t{run.Day:yyyy-MM-dd}\n");
        }
        text.Append(CultureInfo.InvariantCulture, $"end {count}\n");
        return Encoding.UTF8.GetBytes(text.ToString());
    }

    /// <summary>The runs of <paramref name="bytes"/>, or null with the <paramref name="problem"/> found.</summary>
    public static List<RunRecord>? Read(byte[] bytes, out StoreMessage? problem)
    {
        problem = null;
        string[] lines;
        try
        {
            lines = new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes).Split('\n');
        }
        catch (DecoderFallbackException)
        {
            problem = StoreMessage.Of("storage.problem.not-utf8");
            return null;
        }
        if (lines[0] != Magic)
        {
            problem = StoreMessage.Of("storage.problem.not-index", Magic);
            return null;
        }
        var runs = new List<RunRecord>();
        for (int i = 1; i < lines.Length; i++)
        {
            string line = lines[i];
            if (line.StartsWith("end ", StringComparison.Ordinal))
            {
                bool whole = int.TryParse(line.AsSpan(4), NumberStyles.None, CultureInfo.InvariantCulture, out int count) && count == runs.Count
                    && i == lines.Length - 2 && lines[^1].Length == 0;
                problem = whole ? null : StoreMessage.Of("storage.problem.end-count", (i + 1).ToString(CultureInfo.InvariantCulture), runs.Count.ToString(CultureInfo.InvariantCulture));
                return whole ? runs : null;
            }
            if (Parse(line) is not { } run)
            {
                problem = StoreMessage.Of("storage.problem.not-run", (i + 1).ToString(CultureInfo.InvariantCulture));
                return null;
            }
            runs.Add(run);
        }
        problem = StoreMessage.Of("storage.problem.no-end");
        return null;
    }

    private static RunRecord? Parse(string line)
    {
        string[] f = line.Split('\t');
        bool marked = f.Length == 11;
        DateOnly day = default;
        if (marked && (f[8] is not ("0" or "1") || f[9].Length == 0
            || !DateOnly.TryParseExact(f[10], "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out day)))
        {
            return null;
        }
        return (f.Length == 8 || marked)
            && IsFileName(f[0])
            && int.TryParse(f[1], NumberStyles.None, CultureInfo.InvariantCulture, out int version)
            && DateTime.TryParseExact(f[2], "yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture,
                DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out DateTime started)
            && f[3].Length > 0
            && Enum.TryParse(f[4], out RunResult result) && Enum.IsDefined(result)
            && double.TryParse(f[5], NumberStyles.Float, CultureInfo.InvariantCulture, out double seconds) && double.IsFinite(seconds) && seconds >= 0
            && int.TryParse(f[6], NumberStyles.None, CultureInfo.InvariantCulture, out int kills)
            && f[7] is "0" or "1"
            ? new RunRecord(f[0], version, started, f[3], result, seconds, kills, f[7] == "1",
                marked && f[8] == "1", marked && f[9] != NoChallenge ? f[9] : null, day)
            : null;
    }

    /// <summary>A run's file is a plain name inside the archive's folder: an index edited to name another path is refused.</summary>
    public static bool IsFileName(string name) =>
        name.EndsWith(RunArchive.Extension, StringComparison.Ordinal) && name == Path.GetFileName(name) && name.AsSpan().IndexOfAny("/\\:") < 0 && name[0] != '.';
}
