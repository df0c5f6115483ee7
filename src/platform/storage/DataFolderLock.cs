namespace ArenaShooter.Platform.Storage;

/// <summary>Holds the data folder for one game at a time: an exclusive OS lock on a file inside it, which the kernel
/// drops when the process ends in any way (a crash or SIGKILL never leaves the folder locked).</summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name inside the data folder.</summary>
    public const string FileName = "ArenaShooter.lock";

    // How .NET reports a lock held elsewhere: ERROR_SHARING_VIOLATION or ERROR_LOCK_VIOLATION on Windows, the
    // errno of flock's refusal (EWOULDBLOCK) on Linux and macOS.
    private const int SharingViolation = unchecked((int)0x80070020);
    private const int LockViolation = unchecked((int)0x80070021);
    private static readonly int WouldBlock = OperatingSystem.IsMacOS() ? 35 : 11;

    private readonly FileStream _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>Takes the lock of <paramref name="folder"/>; null when another game holds it.</summary>
    /// <exception cref="IOException">The lock file cannot be made or opened.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder cannot be written.</exception>
    public static DataFolderLock? TryAcquire(string folder)
    {
        string path = Path.Combine(folder, FileName);
        FileStream file;
        try
        {
            // FileShare.None is flock(LOCK_EX | LOCK_NB) on Unix and a sharing lock on Windows.
            file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, bufferSize: 1);
        }
        catch (IOException e) when (e.HResult is SharingViolation or LockViolation || (!OperatingSystem.IsWindows() && e.HResult == WouldBlock))
        {
            return null;
        }
        // Who holds it, for a person looking at the folder; the lock itself is what counts.
        file.SetLength(0);
        file.Write(System.Text.Encoding.ASCII.GetBytes($"{Environment.ProcessId}\n"));
        file.Flush();
        return new DataFolderLock(file);
    }

    /// <summary>Releases the folder.</summary>
    public void Dispose() => _file.Dispose();
}
