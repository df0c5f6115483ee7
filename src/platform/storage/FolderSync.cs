using System.Runtime.InteropServices;
using System.Text;

namespace ArenaShooter.Platform.Storage;

/// <summary>Makes a folder's entries (a rename into it) durable. POSIX needs an fsync of the folder itself, which
/// .NET offers no call for; Windows makes renames durable through its file system journal and has nothing to sync.</summary>
internal static class FolderSync
{
    public static void Sync(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        byte[] path = Encoding.UTF8.GetBytes(folder + "\0");
        int fd;
        try
        {
            fd = LibC.open(path, LibC.ReadOnly);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library under another name: the rename itself already happened, only the folder sync is lost.
            return;
        }
        if (fd < 0)
        {
            throw new IOException($"cannot open folder {folder} to sync it (errno {Marshal.GetLastPInvokeError()})");
        }
        try
        {
            if (LibC.fsync(fd) != 0)
            {
                int error = Marshal.GetLastPInvokeError();
                // Some file systems cannot sync a folder and say EINVAL; they have nothing more to make durable.
                if (error != LibC.InvalidArgument)
                {
                    throw new IOException($"cannot sync folder {folder} (errno {error})");
                }
            }
        }
        finally
        {
            _ = LibC.close(fd);
        }
    }
}
