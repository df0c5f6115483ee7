/*
 * Copies the repository's content into a temporary folder, takes all permissions from one
 * subfolder and runs the program on it twice: once to validate, once to start headless. Both runs
 * must report the folder by its relative path and end with their own exit code, 1 and 2.
 * Permission bits do not hold root back, so when the tests run as root, Run starts the program
 * through setpriv as an unprivileged user, and the copied tree is opened up for that user first.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace ArenaShooter.Desktop.Tests;

/// <summary>A content folder with a subfolder the player cannot read: one error naming it, never a crash.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed partial class UnreadableContentTests
{
    // The unprivileged user the check runs as when the tests run as root, who reads any folder.
    private const string Nobody = "65534";

    [Fact]
    public void An_unreadable_subfolder_is_one_error_with_its_path_in_validate_and_at_the_start()
    {
        // The effective user id is what file access is judged by; 0 is root.
        bool root = geteuid() == 0;
        if (root && !File.Exists("/usr/bin/setpriv"))
        {
            Assert.Skip("running as root, and without setpriv there is no user for whom a folder is unreadable");
        }
        string folder = Directory.CreateTempSubdirectory("arena-unreadable").FullName;
        try
        {
            string content = Path.Combine(folder, "content");
            CopyFolder(Path.Combine(RepositoryFolder.Root, "content"), content);
            string locked = Path.Combine(content, "templates", "effects");
            // A temporary folder is made for its owner alone, so each folder, the outermost
            // included, gets 755 to let the other user in. This must come before the lock below,
            // which it would otherwise undo.
            foreach (string dir in Directory.EnumerateDirectories(folder, "*", SearchOption.AllDirectories).Append(folder))
            {
                File.SetUnixFileMode(dir, (UnixFileMode)Convert.ToInt32("755", 8));
            }
            File.SetUnixFileMode(locked, UnixFileMode.None);
            string data = Directory.CreateDirectory(Path.Combine(folder, "data")).FullName;
            // Set after creation, because the process's umask can take bits away from a new
            // folder; 777 lets the other user write here.
            File.SetUnixFileMode(data, (UnixFileMode)Convert.ToInt32("777", 8));

            (int code, string output, string err) = Run(root, "validate", content);
            Assert.True(code == 1, output + err);
            Assert.DoesNotContain("Unhandled", err);
            // Exactly one line may name the folder; a second report of it would fail the test.
            Assert.Single(output.Split('\n'), l => l.StartsWith("templates/effects/:1:1: cannot read the folder", StringComparison.Ordinal));

            (code, _, err) = Run(root, "--autopilot", "--headless", "--frames", "1", "--content", content, "--data-dir", data);
            Assert.True(code == 2, err);
            Assert.Contains("templates/effects/:1:1: cannot read the folder", err);
            Assert.DoesNotContain("Unhandled", err);
        }
        finally
        {
            // Access is given back first, since a recursive delete has to list the folder.
            File.SetUnixFileMode(Path.Combine(folder, "content", "templates", "effects"), UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Runs the program as the current user, or as the unprivileged one when asNobody is set.
    /// </summary>
    private static (int Code, string Out, string Err) Run(bool asNobody, params string[] args)
    {
        if (!asNobody)
        {
            return CommandLineTests.Run(args);
        }
        var start = new ProcessStartInfo("/usr/bin/setpriv");
        // The order matters: setpriv reads its own options first and takes "dotnet" as the command
        // to run, with what follows as that command's arguments.
        foreach (string a in new[] { $"--reuid={Nobody}", $"--regid={Nobody}", "--clear-groups", "dotnet" })
        {
            start.ArgumentList.Add(a);
        }
        // The runtime writes nothing of its own into a home folder the user cannot reach.
        start.Environment["HOME"] = Path.GetTempPath();
        start.Environment["DOTNET_CLI_HOME"] = Path.GetTempPath();
        return CommandLineTests.Run(start, args);
    }

    /// <summary>
    /// Folders are made only on the way to a file, so empty ones are not copied. File.Copy does not
    /// overwrite, so the target must be new.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        foreach (string path in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, path));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(path, target);
            // File.Copy brings the source's mode along on Unix; 644 makes every copy readable to
            // the other user, leaving the locked folder as the obstacle.
            File.SetUnixFileMode(target, (UnixFileMode)Convert.ToInt32("644", 8));
        }
    }

    [LibraryImport("libc")]
    private static partial uint geteuid();
}
