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
            // Creating the lock file proves the folder can be written.
            return DataFolderLock.TryAcquire(folder)
                ?? throw new StartupException($"ArenaShooter: the data folder {folder} is already in use by another ArenaShooter; close that one first.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException or InvalidOperationException)
        {
            throw new StartupException($"ArenaShooter: cannot use the data folder {folder}: {OneLine(e.Message)} Choose another with --data-dir.");
        }
    }

    private static string OneLine(string message)
    {
        string line = message.ReplaceLineEndings(" ").Trim();
        return line.EndsWith('.') ? line : line + ".";
    }
}
