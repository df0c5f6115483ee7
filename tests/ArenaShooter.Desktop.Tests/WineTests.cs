/*
 * Runs the repository's Wine script once and judges the Windows build by what the script leaves
 * behind: its exit code, a validation log in the output folder and the picture paths it prints.
 * The helpers look for the needed tools on PATH and find the repository root from the test's own
 * folder.
 */
using System.Diagnostics;

namespace ArenaShooter.Desktop.Tests;

/// <summary>The Windows build under Wine (tools/wine-run.sh): it validates the content and draws the main menu and
/// level 1. Runs where wine and xvfb-run are installed, and says why it is skipped elsewhere.</summary>
[Trait("Category", "Wine")]
public sealed class WineTests
{
    [Fact]
    public void The_windows_build_validates_and_draws_the_main_menu_and_level_1_under_wine()
    {
        foreach (string tool in new[] { "wine", "xvfb-run" })
        {
            if (!OnPath(tool))
            {
                Assert.Skip($"{tool} is not installed");
            }
        }
        string output = Directory.CreateTempSubdirectory("arena-wine-").FullName;
        string script = Path.Combine(RepoRoot(), "tools", "wine-run.sh");
        using Process run = Process.Start(new ProcessStartInfo("bash", [script, output]) { RedirectStandardOutput = true, RedirectStandardError = true })!;
        // Standard output carries the picture paths, one to a line; standard error serves only as
        // the failure message.
        string shots = run.StandardOutput.ReadToEnd();
        string errors = run.StandardError.ReadToEnd();
        Assert.True(run.WaitForExit(TimeSpan.FromMinutes(15)), "the Wine run did not end");
        Assert.True(run.ExitCode == 0, errors);
        Assert.Contains("Content OK", File.ReadAllText(Path.Combine(output, "validate.log")));
        string[] pictures = shots.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, pictures.Length);
        foreach (string picture in pictures)
        {
            // A blank picture has a single colour, so more than 8 shows that something was drawn.
            Assert.True(Pictures.CountColours(picture) > 8, $"{picture} is blank");
        }
    }

    /// <summary>
    /// An unset PATH splits into one empty entry, which makes the lookup relative to the working
    /// folder.
    /// </summary>
    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator).Any(d => File.Exists(Path.Combine(d, tool)));

    private static string RepoRoot()
    {
        // Climbs from the test binaries towards the drive's root, where Parent is null and the
        // loop gives up.
        for (DirectoryInfo? d = new(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "ArenaShooter.slnx")))
            {
                return d.FullName;
            }
        }
        throw new InvalidOperationException("repository not found above " + AppContext.BaseDirectory);
    }
}
