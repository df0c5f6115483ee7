using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace ArenaShooter.Platform.Storage;

/// <summary>Reads a whole data file only when it is a regular file of at most a given size, so that a FIFO, a device
/// or a huge file in its place can neither hang the game nor fill its memory.</summary>
public static class BoundedFile
{
    /// <summary>The file's bytes; null with a null <paramref name="problem"/> when there is no such file, null with the
    /// problem when it is unreadable, not a regular file or larger than <paramref name="maxBytes"/>. The problem is in
    /// English, for messages written for whoever wrote the file (content errors, a replay that cannot be read).</summary>
    public static byte[]? TryRead(string path, int maxBytes, out string? problem)
    {
        byte[]? bytes = TryRead(path, maxBytes, out Problem kind, out string detail);
        problem = kind switch
        {
            Problem.NotRegular => "it is not a regular file",
            Problem.TooLarge => $"it is larger than {detail}",
            Problem.Unreadable => $"it cannot be read ({detail})",
            _ => null,
        };
        return bytes;
    }

    /// <summary>As <see cref="TryRead(string, int, out string?)"/>, with the problem as a message of the strings file,
    /// for what the stores tell the player.</summary>
    public static byte[]? TryReadTold(string path, int maxBytes, out StoreMessage? problem)
    {
        byte[]? bytes = TryRead(path, maxBytes, out Problem kind, out string detail);
        problem = kind switch
        {
            Problem.NotRegular => StoreMessage.Of("storage.problem.not-regular"),
            Problem.TooLarge => StoreMessage.Of("storage.problem.too-large", detail),
            Problem.Unreadable => StoreMessage.Of("storage.problem.unreadable", detail),
            _ => null,
        };
        return bytes;
    }

    private enum Problem
    {
        None,
        NotRegular,
        TooLarge,
        Unreadable,
    }

    /// <summary>The bytes, or null with what kept them (<see cref="Problem.None"/> for a missing file) and its detail:
    /// the limit passed, or the system's words.</summary>
    private static byte[]? TryRead(string path, int maxBytes, out Problem problem, out string detail)
    {
        problem = Problem.None;
        detail = "";
        try
        {
            // A missing file is an answer, not a failure: a new player's folder has none, and a thrown and caught
            // exception for each would cost every first start.
            if (Open(path) is not { } opened)
            {
                return null;
            }
            using SafeFileHandle handle = opened;
            using var stream = new FileStream(handle, FileAccess.Read, bufferSize: 0);
            // A FIFO or socket cannot seek; a regular file always can.
            if (!stream.CanSeek)
            {
                problem = Problem.NotRegular;
                return null;
            }
            if (stream.Length > maxBytes)
            {
                (problem, detail) = (Problem.TooLarge, Describe(maxBytes));
                return null;
            }
            // Read one byte past the limit: a device such as /dev/zero says length 0 and never ends.
            var buffer = new byte[Math.Min(stream.Length, maxBytes) + 1];
            int total = 0;
            int read;
            while ((read = stream.Read(buffer, total, buffer.Length - total)) > 0)
            {
                total += read;
                if (total == buffer.Length)
                {
                    if (total > maxBytes)
                    {
                        (problem, detail) = stream.Length == 0 ? (Problem.NotRegular, "") : (Problem.TooLarge, Describe(maxBytes));
                        return null;
                    }
                    Array.Resize(ref buffer, Math.Min(buffer.Length * 2, maxBytes + 1));
                }
            }
            return buffer[..total];
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            (problem, detail) = (Problem.Unreadable, e.Message);
            return null;
        }
    }

    /// <summary>A size for messages: "1 MiB", "64 KiB", "100 bytes".</summary>
    public static string Describe(int bytes) => bytes switch
    {
        _ when bytes >= 1 << 20 && bytes % (1 << 20) == 0 => $"{bytes >> 20} MiB",
        _ when bytes >= 1 << 10 && bytes % (1 << 10) == 0 => $"{bytes >> 10} KiB",
        _ => $"{bytes} bytes",
    };

    /// <summary>The open file; null when there is no such file.</summary>
    private static SafeFileHandle? Open(string path)
    {
        if (OperatingSystem.IsWindows())
        {
            // Asked first so that the usual missing file throws nothing; one removed in between still throws, and is
            // caught as missing.
            return File.Exists(path) || Directory.Exists(path)
                ? File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete)
                : null;
        }
        // .NET's own open waits for a FIFO's writer for ever; a non-blocking open returns at once.
        int fd = LibC.open(Encoding.UTF8.GetBytes(path + "\0"), LibC.ReadOnly | LibC.NonBlockingFlags);
        if (fd < 0)
        {
            int error = Marshal.GetLastPInvokeError();
            const int NoEntry = 2, NotFolder = 20;
            return error is NoEntry or NotFolder ? null : throw new IOException($"{Marshal.GetPInvokeErrorMessage(error)} (errno {error})");
        }
        return new SafeFileHandle(fd, ownsHandle: true);
    }
}
