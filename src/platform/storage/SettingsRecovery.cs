using System.Globalization;

namespace ArenaShooter.Platform.Storage;

/// <summary>Loads the settings file, falling back to its backup. A file that cannot be read is moved aside under a
/// dated name (never deleted, so nothing is lost) and the player is told once on the error stream.</summary>
internal static class SettingsRecovery
{
    /// <summary>The values found; <paramref name="recovered"/> is true when the file itself was not used, so it
    /// should be written again.</summary>
    public static Dictionary<string, StoredValue> Load(DurableFile file, TextWriter errors, out bool recovered)
    {
        Dictionary<string, StoredValue>? values = TryLoad(file.FilePath, out string? problem);
        recovered = values is null && (problem is not null || File.Exists(file.BackupPath));
        if (!recovered)
        {
            return values ?? new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        }

        var notes = new List<string>();
        notes.Add(problem is null ? $"{file.FilePath} is missing" : Describe(file.FilePath, problem));
        Dictionary<string, StoredValue>? backup = TryLoad(file.BackupPath, out string? backupProblem);
        if (backupProblem is not null)
        {
            notes.Add(Describe(file.BackupPath, backupProblem));
        }
        notes.Add(backup is null ? "starting with no stored settings" : "starting from the backup");
        errors.WriteLine($"ArenaShooter: stored settings: {string.Join("; ", notes)}.");
        return backup ?? new Dictionary<string, StoredValue>(StringComparer.Ordinal);
    }

    /// <summary>The file's values; null with a null problem when there is no file.</summary>
    private static Dictionary<string, StoredValue>? TryLoad(string path, out string? problem)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (FileNotFoundException)
        {
            problem = null;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot be read ({e.Message})";
            return null;
        }
        Dictionary<string, StoredValue>? values = SettingsFile.TryRead(bytes, out string formatProblem);
        problem = values is null ? formatProblem : null;
        return values;
    }

    private static string Describe(string path, string problem)
    {
        string aside = SetAside(path);
        return aside.Length == 0
            ? $"{path} is unusable: {problem}, and could not be moved aside"
            : $"{path} is unusable: {problem}; kept it as {aside}";
    }

    /// <summary>Moves a bad file to a free dated name next to it; the empty text when it cannot be moved.</summary>
    private static string SetAside(string path)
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
