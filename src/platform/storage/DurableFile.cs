namespace ArenaShooter.Platform.Storage;

/// <summary>Replaces a file so that a crash at any moment leaves either the old or the new content, never a mix,
/// and keeps the previous content as a backup that exists from the first completed write on, whatever moment a
/// crash hits.</summary>
internal sealed class DurableFile(string folder, string fileName)
{
    public string FilePath { get; } = Path.Combine(folder, fileName);

    public string BackupPath { get; } = Path.Combine(folder, fileName + ".bak");

    // What the file holds now, known to be sound (null before the first write when there was no sound file):
    // the next write makes it the backup. Writer thread only, after construction.
    private byte[]? _current;

    // What the backup holds now when this process wrote or read it, so the same backup is not written twice.
    private byte[]? _backup;

    /// <summary>Records what the file and its backup hold at start, when they read as sound.</summary>
    public void Adopt(byte[]? current, byte[]? backup)
    {
        _current = current;
        _backup = backup;
    }

    /// <summary>Whether the file is as this process last read or wrote it, or missing: false when someone else wrote
    /// it since. A backup found missing is written again with the next write.</summary>
    public bool IsAsLeft()
    {
        if (!File.Exists(BackupPath))
        {
            _backup = null;
        }
        byte[]? found = BoundedFile.TryRead(FilePath, SettingsRecovery.MaxFileBytes, out string? problem);
        if (found is null)
        {
            return problem is null;
        }
        return _current is not null && found.AsSpan().SequenceEqual(_current);
    }

    /// <summary>Writes <paramref name="content"/>. First the backup is replaced by the file's present content, then
    /// the file by the new content, each through a temporary file flushed to disk and renamed over the old one, then
    /// the folder synced so the renames survive a power cut. Whenever the process dies, both names hold a complete
    /// file. The very first write has no file to keep, so it writes the file first and then the backup with the same
    /// content: a death between the two leaves the file, which the next start reads as it is, where the other order
    /// would leave a backup alone, which the next start reports as a recovery.</summary>
    public void Replace(byte[] content)
    {
        if (_current is null)
        {
            ReplaceAtomically(FilePath, content);
            ReplaceAtomically(BackupPath, content);
            _backup = content;
        }
        else
        {
            if (!ReferenceEquals(_current, _backup))
            {
                ReplaceAtomically(BackupPath, _current);
                _backup = _current;
            }
            ReplaceAtomically(FilePath, content);
        }
        FolderSync.Sync(folder);
        _current = content;
    }

    private static void ReplaceAtomically(string path, byte[] content)
    {
        string temporary = path + ".tmp";
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1))
        {
            stream.Write(content);
            stream.Flush(flushToDisk: true);
        }
        // rename(2) on POSIX, MoveFileEx with replace on Windows: the name holds the old or the new file, never neither.
        File.Move(temporary, path, overwrite: true);
    }
}
