namespace ArenaShooter.Platform.Storage;

/// <summary>Replaces a file so that a crash at any moment leaves either the old or the new content, never a mix,
/// and keeps the old content as a backup.</summary>
internal sealed class DurableFile(string folder, string fileName)
{
    public string FilePath { get; } = Path.Combine(folder, fileName);

    public string BackupPath { get; } = Path.Combine(folder, fileName + ".bak");

    private string TemporaryPath => FilePath + ".tmp";

    /// <summary>Writes <paramref name="content"/>: temporary file, flushed to disk, renamed over the file (the old
    /// one becoming the backup), then the folder synced so the rename itself survives a power cut.</summary>
    public void Replace(byte[] content)
    {
        using (var stream = new FileStream(TemporaryPath, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1))
        {
            stream.Write(content);
            stream.Flush(flushToDisk: true);
        }
        if (File.Exists(FilePath))
        {
            // On POSIX this links the old file as the backup and renames the new one over it: no moment without a file.
            File.Replace(TemporaryPath, FilePath, BackupPath, ignoreMetadataErrors: true);
        }
        else
        {
            File.Move(TemporaryPath, FilePath);
        }
        FolderSync.Sync(folder);
    }
}
