using System.Text;
using ArenaShooter.Platform.Storage;
using Microsoft.Win32.SafeHandles;

namespace ArenaShooter.Platform.Input;

/// <summary>Where a recording may go: a new file or a regular one. Opening a FIFO to write waits for a reader for
/// ever, and a terminal or socket is no file to replay, so such a path is refused before the run starts.</summary>
public static class RecordTarget
{
    /// <summary>Why <paramref name="path"/> cannot take a recording; null when it is a regular file or none is there
    /// yet (the open that creates it reports any other problem).</summary>
    public static string? Problem(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            return null;
        }
        // Opened to read without blocking, which returns at once for a FIFO with no writer, and only looked at.
        int fd = LibC.open(Encoding.UTF8.GetBytes(path + "\0"), LibC.ReadOnly | LibC.NonBlockingFlags);
        if (fd < 0)
        {
            return null;
        }
        using var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            using var stream = new FileStream(handle, FileAccess.Read, bufferSize: 0);
            return stream.CanSeek ? null : "it is not a regular file (a FIFO, socket or terminal)";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // A folder: the open that writes says so.
            return null;
        }
    }
}
