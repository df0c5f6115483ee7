using System.Globalization;

namespace ArenaShooter.Platform.Storage;

/// <summary>Loads the settings file, falling back to its backup. A file that cannot be used is moved aside under a
/// dated name (never deleted, so nothing is lost) and the player is told once, in one message.</summary>
internal static class SettingsRecovery
{
    /// <summary>Larger than any settings file the game writes by far; a bigger one is not ours.</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>The values found; <paramref name="recovered"/> is true when the file itself was not used, so it
    /// should be written again. Tells <paramref name="file"/> what it and its backup hold.</summary>
    public static Dictionary<string, StoredValue> Load(DurableFile file, StoreReports reports, out bool recovered)
    {
        Candidate main = Inspect(file.FilePath);
        if (main.Values is { } sound)
        {
            recovered = false;
            file.Adopt(main.Bytes, backup: null);
            return sound;
        }
        Candidate backup = Inspect(file.BackupPath);
        recovered = main.Problem is not null || backup.Bytes is not null || backup.Problem is not null;
        if (!recovered)
        {
            return new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        }

        StoreMessage found = main.Problem is null ? StoreMessage.Of("storage.missing", file.FilePath) : SetAsideAndDescribe(file.FilePath, main.Problem);
        if (backup.Problem is not null)
        {
            found = StoreMessage.Of("storage.and", found, SetAsideAndDescribe(file.BackupPath, backup.Problem));
        }
        Dictionary<string, StoredValue>? values;
        string startingFrom;
        if (backup.Values is not null)
        {
            values = backup.Values;
            file.Adopt(backup.Bytes, backup.Bytes);
            startingFrom = "storage.from-backup";
        }
        else if ((main.Unverified ?? backup.Unverified) is { } unverified)
        {
            // Every entry reads; only the check line disagrees (a value edited by hand): keeping them beats losing all.
            values = unverified;
            startingFrom = main.Unverified is null ? "storage.from-backup-entries" : "storage.from-file-entries";
        }
        else
        {
            values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
            startingFrom = "storage.from-nothing";
        }
        reports.Report(StoreMessage.Of("storage.settings", StoreMessage.Of("storage.and", found, StoreMessage.Of(startingFrom))));
        return values;
    }

    /// <summary>What one file holds: nothing (missing), sound values, or a problem with perhaps unverified values.</summary>
    private readonly record struct Candidate(byte[]? Bytes, Dictionary<string, StoredValue>? Values, Dictionary<string, StoredValue>? Unverified, StoreMessage? Problem);

    private static Candidate Inspect(string path)
    {
        byte[]? bytes = BoundedFile.TryReadTold(path, MaxFileBytes, out StoreMessage? readProblem);
        if (bytes is null)
        {
            return new Candidate(null, null, null, readProblem);
        }
        Dictionary<string, StoredValue>? values = SettingsFile.TryRead(bytes, out StoreMessage? problem, out Dictionary<string, StoredValue>? unverified);
        return new Candidate(bytes, values, unverified, values is null ? problem : null);
    }

    private static StoreMessage SetAsideAndDescribe(string path, StoreMessage problem)
    {
        string aside = SetAside(path);
        return aside.Length == 0
            ? StoreMessage.Of("storage.unusable-stuck", path, problem)
            : StoreMessage.Of("storage.unusable-kept", path, problem, aside);
    }

    /// <summary>Moves a bad file to a free dated name next to it; the empty text when it cannot be moved.</summary>
    internal static string SetAside(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        for (int attempt = 0; attempt < 100; attempt++)
        {
            string aside = attempt == 0 ? $"{path}.bad-{stamp}" : $"{path}.bad-{stamp}-{attempt}";
            try
            {
                File.Move(path, aside, overwrite: false);
                return aside;
            }
            catch (IOException) when (File.Exists(aside))
            {
                // The name is taken (a second bad file within the same second): try the next one.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return "";
            }
        }
        return "";
    }
}
