namespace ArenaShooter.Platform.Storage;

/// <summary>Holds the data folder for one game at a time: an exclusive OS lock on a file inside it, which the kernel
/// drops when the process ends in any way (a crash or SIGKILL never leaves the folder locked). Deleting the lock file's
/// name (or the whole folder) does not release that lock, but it lets another game make a new lock file and take
/// that one; so the stores ask <see cref="CheckBeforeWrite"/> before every write.</summary>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>The lock file's name inside the data folder.</summary>
    public const string FileName = "ArenaShooter.lock";

    // How .NET reports a lock held elsewhere: ERROR_SHARING_VIOLATION or ERROR_LOCK_VIOLATION on Windows, the
    // errno of flock's refusal (EWOULDBLOCK) on Linux and macOS.
    private const int SharingViolation = unchecked((int)0x80070020);
    private const int LockViolation = unchecked((int)0x80070021);
    private static readonly int WouldBlock = OperatingSystem.IsMacOS() ? 35 : 11;

    private readonly Lock _gate = new();
    private readonly string _folder;
    // Written into the lock file: finding it there again shows the name still is this game's file.
    private readonly byte[] _stamp;
    private FileStream _file;
    private bool _lost;
    private int _retakes;

    private DataFolderLock(string folder, FileStream file, byte[] stamp) => (_folder, _file, _stamp) = (folder, file, stamp);

    /// <summary>The folder held.</summary>
    public string Folder => _folder;

    /// <summary>Takes the lock of <paramref name="folder"/>; null when another game holds it.</summary>
    /// <exception cref="IOException">The lock file cannot be made or opened.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder cannot be written.</exception>
    public static DataFolderLock? TryAcquire(string folder)
    {
        byte[] stamp = System.Text.Encoding.ASCII.GetBytes($"{Environment.ProcessId}\n{Guid.NewGuid():N}\n");
        return TryOpen(folder, stamp) is { } file ? new DataFolderLock(folder, file, stamp) : null;
    }

    private static FileStream? TryOpen(string folder, byte[] stamp)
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
        // Who holds it, for a person looking at the folder, and this game's stamp; the lock itself is what counts.
        file.SetLength(0);
        file.Write(stamp);
        file.Flush();
        return file;
    }

    /// <summary>Whether this game may still write into the folder, asked before each write (from any thread). The
    /// lock file found under its name with this game's stamp means yes. A lock file or folder that was deleted is made
    /// again and taken (yes, and <paramref name="news"/> says so when the folder itself had to be made again); one
    /// that another game made and holds means no, now and from then on. <paramref name="retakes"/> counts the times the
    /// lock had to be taken again: a store that last looked at its file under another count must make sure that no
    /// other game wrote it in between.</summary>
    public bool CheckBeforeWrite(out int retakes, out StoreMessage? news)
    {
        news = null;
        lock (_gate)
        {
            retakes = _retakes;
            // Windows refuses to delete a file open without delete sharing, and a folder holding one: nothing to check.
            if (OperatingSystem.IsWindows())
            {
                return true;
            }
            if (_lost)
            {
                return false;
            }
            string path = Path.Combine(_folder, FileName);
            // Read without taking any lock (the game's own would refuse a second open), and never blocking.
            byte[]? found = BoundedFile.TryRead(path, 4096, out string? problem);
            if (found is not null && found.AsSpan().SequenceEqual(_stamp))
            {
                return true;
            }
            if (found is not null || problem is not null)
            {
                // Another game's lock file, or one that cannot be read: the folder is no longer this game's.
                _lost = true;
                return false;
            }
            bool folderGone = !Directory.Exists(_folder);
            FileStream? retaken;
            try
            {
                Directory.CreateDirectory(_folder);
                retaken = TryOpen(_folder, _stamp);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Not writable for now: the write that follows fails and is reported, and the next one asks again.
                return true;
            }
            if (retaken is null)
            {
                _lost = true;
                return false;
            }
            _file.Dispose();
            _file = retaken;
            retakes = ++_retakes;
            if (folderGone)
            {
                news = StoreMessage.Of("storage.folder-made-again", _folder);
            }
            return true;
        }
    }

    /// <summary>Releases the folder.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            _file.Dispose();
        }
    }
}
