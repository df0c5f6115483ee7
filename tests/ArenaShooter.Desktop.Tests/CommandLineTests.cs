/*
 * Starts the built ArenaShooter.dll as a separate process and judges it by exit code and printed
 * text. Run prepares the arguments and a throwaway data folder, collects both output streams and
 * cleans up; the tests call it with wrong options, the validate command, a recording with its
 * replay, and the help option. Tests that need files make their own temporary folders and delete
 * them.
 */
using System.Diagnostics;

namespace ArenaShooter.Desktop.Tests;

public sealed class CommandLineTests
{
    /// <summary>Runs the built game with <paramref name="args"/> and returns its exit code and output.</summary>
    internal static (int Code, string Out, string Err) Run(params string[] args) => Run(new ProcessStartInfo("dotnet"), args);

    /// <summary>Runs the built game through <paramref name="start"/> (dotnet, or a program that starts dotnet with
    /// the arguments <paramref name="start"/> already has) with <paramref name="args"/>.</summary>
    internal static (int Code, string Out, string Err) Run(ProcessStartInfo start, params string[] args)
    {
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        // The dll path goes after the arguments start already has and before the game's own, so a
        // wrapping program's arguments stay in front.
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "ArenaShooter.dll"));
        foreach (string arg in args)
        {
            start.ArgumentList.Add(arg);
        }
        // A run given no data folder would use the developer's own saves (and wait on another run's lock there):
        // point the default folder at a throwaway one instead.
        string? home = args.Contains("--data-dir") ? null : Directory.CreateTempSubdirectory("arena-home").FullName;
        if (home is not null)
        {
            // XDG_DATA_HOME is the data folder variable on Linux and APPDATA the one on Windows;
            // setting both covers either. Only the child process sees the change.
            start.Environment["XDG_DATA_HOME"] = home;
            start.Environment["APPDATA"] = home;
        }
        try
        {
            using Process process = Process.Start(start)!;
            var output = new StreamText(process.StandardOutput);
            // Both streams are redirected, and a child that fills an unread pipe stops and waits.
            // Standard error is therefore read to its end before WaitForExit, not after it.
            string error = process.StandardError.ReadToEnd();
            process.WaitForExit();
            return (process.ExitCode, output.All(), error);
        }
        finally
        {
            // The throwaway folder goes even when the start or the reading throws. A folder named
            // by --data-dir belongs to the caller and is left alone.
            if (home is not null)
            {
                Directory.Delete(home, recursive: true);
            }
        }
    }

    [Fact]
    public void Mistakes_exit_with_2_and_say_what_is_wrong_before_any_window_opens()
    {
        (int code, _, string err) = Run("--frames", "many");
        Assert.Equal(2, code);
        Assert.Contains("'--frames' needs a whole number, not 'many'", err);

        string data = Directory.CreateTempSubdirectory("arena-data").FullName;
        (code, _, err) = Run("--scene", "Nowhere", "--mute", "--data-dir", data);
        // Deleted before the assertions, so a failing one leaves no folder behind.
        Directory.Delete(data, recursive: true);
        Assert.Equal(2, code);
        Assert.Contains("There is no scene 'Nowhere'. Known scenes: ", err);
        Assert.Contains("\"MainMenu\"", err);
    }

    [Fact]
    public void Validate_checks_the_content_folder_without_a_window_and_fails_on_a_broken_one()
    {
        (int code, string output, _) = Run("validate");
        Assert.True(code == 0, output);
        Assert.Contains("Content OK", output);

        string broken = Directory.CreateTempSubdirectory("arena-content").FullName;
        // The list names one scene that has no file in this folder, so validate must fail and its
        // output must name "Missing".
        File.WriteAllText(Path.Combine(broken, "scene-list.yaml"), "- Missing\n");
        (code, output, _) = Run("validate", broken);
        Directory.Delete(broken, recursive: true);
        Assert.NotEqual(0, code);
        Assert.Contains("Missing", output);
    }

    [Fact]
    public void The_autopilot_records_a_win_headless_that_replays_to_the_same_state_and_a_damaged_copy_is_refused()
    {
        string folder = Directory.CreateTempSubdirectory("arena-replay").FullName;
        string replay = Path.Combine(folder, "level 1.replay");
        try
        {
            (int code, string output, string err) = Run("--autopilot", "--headless", "--scene", "level 1", "--seed", "4",
                "--data-dir", Path.Combine(folder, "data"), "--record", replay);
            Assert.True(code == 0, err);
            Assert.Matches(@"autopilot: level 1: won in \d+\.\d s with \d+ health left", output);
            // Exactly one hash of 16 hex digits may be printed. The replay further down must print
            // the same one, which shows that it ended in the same state.
            string hash = Assert.Single(System.Text.RegularExpressions.Regex.Matches(output, "state hash ([0-9a-f]{16})")).Groups[1].Value;

            (code, output, err) = Run("--replay", replay, "--headless");
            Assert.True(code == 0, err);
            Assert.Contains($"state hash {hash}", output);

            string damaged = Path.Combine(folder, "damaged.replay");
            // Changes the line holding just 30 to 31. The reader expects frame 30 there, so the
            // error must name both numbers and the damaged file.
            File.WriteAllText(damaged, File.ReadAllText(replay).Replace("\n30\n", "\n31\n", StringComparison.Ordinal));
            (code, _, err) = Run("--replay", damaged, "--headless");
            // A damaged replay exits with 1, whereas mistakes on the command line exit with 2.
            Assert.Equal(1, code);
            Assert.Contains($"{damaged}:", err);
            Assert.Contains(": expected frame 30, found '31': the file is damaged", err);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void Help_lists_the_options_and_keys()
    {
        (int code, string output, _) = Run("--help");
        Assert.Equal(0, code);
        Assert.Contains("--fixed-step S", output);
        Assert.Contains("ArenaShooter validate [DIR]", output);
        Assert.Contains("F11 or Alt+Enter fullscreen", output);
    }
}
