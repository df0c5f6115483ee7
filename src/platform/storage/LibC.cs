using System.Runtime.InteropServices;

namespace ArenaShooter.Platform.Storage;

/// <summary>The few POSIX calls .NET has no API for: syncing a folder, and opening a file without blocking on a FIFO.</summary>
internal static class LibC
{
    public const int ReadOnly = 0;
    public const int InvalidArgument = 22;

    /// <summary>O_NONBLOCK | O_CLOEXEC: opening a FIFO for reading returns at once instead of waiting for a writer.</summary>
    public static int NonBlockingFlags => OperatingSystem.IsMacOS() ? 0x4 | 0x1000000 : 0x800 | 0x80000;

    [DllImport("libc", SetLastError = true)]
    public static extern int open(byte[] path, int flags);

    [DllImport("libc", SetLastError = true)]
    public static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    public static extern int close(int fd);
}
