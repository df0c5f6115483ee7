/*
 * Runs the built game as a child process on a data folder that holds only a lock file and has lost
 * its write permission, then checks the exit code, the error text and the folder's contents.
 * Ownership is handed over first when the tests run as root, the mode is changed next, and the
 * game starts last. Dispose restores the permission, without which the cleanup would fail.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace ArenaShooter.Desktop.Tests;

/// <summary>A data folder made read-only after it was used: its lock file still opens, yet nothing can be saved.
/// Root writes anywhere, so as root the game runs as the user nobody.</summary>
public sealed partial class ReadOnlyFolderTests : IDisposable
{
    /// <summary>
    /// Serves as user and group id for chown; the setpriv arguments repeat it as text, so both must
    /// change together.
    /// </summary>
    private const int Nobody = 65534;

    private readonly string _home = Directory.CreateTempSubdirectory("arena-readonly").FullName;

    [Fact]
    public async Task A_used_folder_made_read_only_stops_the_start_with_exit_2_and_says_why()
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "read-only folders are a POSIX mode here");
        bool root = GetEffectiveUserId() == 0;
        Assert.SkipWhen(root && !File.Exists("/usr/bin/setpriv"), "as root the game must run as another user, and setpriv is missing");
        string data = Path.Combine(_home, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, DataFolderLock.FileName), "1\n");
        if (root)
        {
            // The home folder changes owner too: a temporary subdirectory is open to its owner
            // alone, so the other user could not reach the data folder inside it. chown returns 0
            // on success.
            Assert.Equal(0, ChangeOwner(_home, Nobody, Nobody));
            Assert.Equal(0, ChangeOwner(data, Nobody, Nobody));
            Assert.Equal(0, ChangeOwner(Path.Combine(data, DataFolderLock.FileName), Nobody, Nobody));
        }
        // The skip above already ends the test on Windows; this plain check also tells the
        // platform analyzer that the Unix-only call below is not reached there.
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        // Execute permission still lets files inside be opened by name, while the missing write
        // permission stops new ones from being created. The lock file keeps its own mode.
        File.SetUnixFileMode(data, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute);

        var start = new ProcessStartInfo(root ? "/usr/bin/setpriv" : "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        if (root)
        {
            // setpriv takes its own options first and then the command to run, so "dotnet" closes
            // this list and the game's arguments follow it.
            foreach (string arg in (string[])["--reuid=65534", "--regid=65534", "--clear-groups", "dotnet"])
            {
                start.ArgumentList.Add(arg);
            }
        }
        foreach (string arg in (string[])[Path.Combine(AppContext.BaseDirectory, "ArenaShooter.dll"), "--headless", "--autopilot", "--frames", "5", "--data-dir", data])
        {
            start.ArgumentList.Add(arg);
        }
        start.Environment["HOME"] = _home;
        using Process game = Process.Start(start)!;
        CancellationToken cancel = TestContext.Current.CancellationToken;
        // Started before standard error is awaited, so both pipes drain together and the game
        // cannot block on a full one.
        Task<string> output = game.StandardOutput.ReadToEndAsync(cancel);
        string err = await game.StandardError.ReadToEndAsync(cancel);
        await game.WaitForExitAsync(cancel).WaitAsync(TimeSpan.FromSeconds(60), cancel);

        Assert.True(game.ExitCode == 2, $"exit {game.ExitCode}: {await output} {err}");
        Assert.StartsWith($"ArenaShooter: cannot use the data folder {data}: ", err);
        // The failed start must leave nothing behind beside the lock file.
        Assert.Equal([DataFolderLock.FileName], Directory.GetFiles(data).Select(Path.GetFileName));
    }

    public void Dispose()
    {
        if (!OperatingSystem.IsWindows())
        {
            // Deleting a file needs write permission on its folder, so it is given back before the
            // recursive delete.
            File.SetUnixFileMode(Path.Combine(_home, "data"), UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
        Directory.Delete(_home, recursive: true);
    }

    [LibraryImport("libc", EntryPoint = "geteuid")]
    private static partial uint GetEffectiveUserId();

    [LibraryImport("libc", EntryPoint = "chown", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int ChangeOwner(string path, int owner, int group);
}
