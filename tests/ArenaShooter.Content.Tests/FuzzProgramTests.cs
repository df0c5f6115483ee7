using ArenaShooter.Fuzz;

namespace ArenaShooter.Content.Tests;

/// <summary>A short, fixed round of each fuzz program (tools/ArenaShooter.Fuzz), so a change that breaks either the
/// program or what it guards shows in every test run; the long runs are the program's own.</summary>
public sealed class FuzzProgramTests
{
    [Fact]
    public void Structural_changes_to_the_content_are_refused_or_run_for_30_frames()
    {
        using var fuzz = new ContentFuzz(RepoContent.Directory);
        AssertRefusedOrRan(fuzz.Run(seed: 5, DateTime.MaxValue, maxCases: 40, TextWriter.Null), 40);
    }

    [Fact]
    public void Damaged_and_hostile_replays_are_refused_or_played()
    {
        using var fuzz = new ReplayFuzz(RepoContent.Directory);
        // Two rounds of every kind of mutant.
        AssertRefusedOrRan(fuzz.Run(seed: 5, DateTime.MaxValue, maxCases: 24, TextWriter.Null), 24);
    }

    /// <summary>Every case ran without a crash or a hang, and some were accepted and some refused.</summary>
    private static void AssertRefusedOrRan(FuzzReport report, int cases)
    {
        Assert.True(report.Clean, string.Join("\n", report.Crashes.Append(report.Hang ?? "")));
        Assert.Equal(cases, report.Cases);
        Assert.InRange(report.Accepted, 1, cases - 1);
    }
}
