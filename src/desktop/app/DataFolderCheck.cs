using ArenaShooter.Platform.Storage;

namespace ArenaShooter.Desktop.App;

/// <summary>Makes the data folder ready before anything else starts: it exists, can be written, and no other game
/// uses it.</summary>
internal static class DataFolderCheck
{
    /// <summary>Resolves and prepares the data folder (<paramref name="option"/> or the user's default) and takes its
    /// lock, held until disposed.</summary>
    /// <exception cref="StartupException">The folder cannot be made or written, or another game holds it.</exception>
    public static DataFolderLock Acquire(string? option, out string folder)
    {
        folder = option ?? "the user data folder";
        try
        {
            folder = option ?? UserDataFolder.Default();
            Directory.CreateDirectory(folder);
            DataFolderLock held = DataFolderLock.TryAcquire(folder)
                ?? throw new StartupException($"ArenaShooter: the data folder {folder} is already in use by another ArenaShooter; close that one first.", tellInWindow: true);
            try
            {
                ProveWritable(folder);
            }
            catch
            {
                held.Dispose();
                throw;
            }
            return held;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or InvalidOperationException)
        {
            throw new StartupException($"ArenaShooter: cannot use the data folder {folder}: {OneLine(e.Message)} Choose another with --data-dir.");
        }
    }

    /// <summary>Makes and removes a new file: every save makes new files (a temporary one renamed over the old), which
    /// a read-only folder refuses even while its existing files, the lock file among them, can still be opened.</summary>
    private static void ProveWritable(string folder)
    {
        string probe = Path.Combine(folder, $".write-check-{Guid.NewGuid():N}");
        using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 1, FileOptions.DeleteOnClose))
        {
        }
    }

    private static string OneLine(string message)
    {
        string line = message.ReplaceLineEndings(" ").Trim();
        return line.EndsWith('.') ? line : line + ".";
    }
}
