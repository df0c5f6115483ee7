namespace ArenaShooter.Desktop.App;

/// <summary>Writes a picture whole or not at all: into a temporary name beside it, flushed, then renamed. A full disk
/// or a failing device then throws and leaves no file, where a file written in place would stay behind empty or cut.</summary>
internal static class PictureFile
{
    /// <exception cref="IOException">The picture could not be written; nothing is left at <paramref name="path"/>.</exception>
    public static void Write(string path, ReadOnlySpan<byte> content)
    {
        string temporary = path + ".part";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 1))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            throw new IOException($"Could not write the screenshot '{path}': {e.Message}", e);
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left behind under its temporary name only; the picture's own name never held a broken file.
        }
    }
}
