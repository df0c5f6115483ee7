using System.Globalization;

namespace ArenaShooter.Autopilot.Tests;

/// <summary>Every story level and ten minutes of the endless mode, played by the autopilot with a fixed seed, end in
/// the state they ended in when the expectations were taken: work on the platform's speed (contacts, pairs, effects,
/// clone reuse) must not change a single rule's outcome. A change that is meant to change play (new content, a rule
/// fixed) takes new expectations: run with ARENA_KNOWN_RUNS=write, read the diff of known-runs.txt, and say why in
/// the commit.</summary>
public sealed class KnownRunsTests
{
    private const string File = "known-runs.txt";

    /// <summary>Game seconds a level is played for at most; the autopilot wins each well within it.</summary>
    private const double LevelSeconds = 240;

    private const double EndlessSeconds = 600;

    public static TheoryData<string> Runs => ["level 1", "level 2", "level 3", "level 4", "level 5", "level 6", "level 7",
        "level 8", "level 9", "level 10", "Boy endless"];

    [Theory]
    [MemberData(nameof(Runs))]
    public void The_run_ends_in_the_state_it_is_known_to_end_in(string scene)
    {
        (string actual, IReadOnlyList<string> unknownParameters) = Play(scene);
        // A trigger the code names and the animator lacks would change nothing and say nothing.
        Assert.Empty(unknownParameters);

        string path = Path.Combine(Path.GetDirectoryName(RepoContent.Directory)!, "tests", "ArenaShooter.Autopilot.Tests", File);
        if (Environment.GetEnvironmentVariable("ARENA_KNOWN_RUNS") == "write")
        {
            Write(path, scene, actual);
            return;
        }
        Dictionary<string, string> known = Read(path);
        Assert.True(known.TryGetValue(scene, out string? expected), $"{File} has no line for '{scene}'");
        Assert.Equal(expected, actual);
    }

    /// <summary>The frames played, how the pilot ended, the state hash at the end and the hashes every ten seconds
    /// folded into one, as one line of the file; and the animator parameters the game asked for that did not exist.</summary>
    private static (string Line, IReadOnlyList<string> UnknownParameters) Play(string scene)
    {
        bool endless = !scene.StartsWith("level ", StringComparison.Ordinal);
        int level = endless ? 1 : int.Parse(scene[6..], CultureInfo.InvariantCulture);
        // The endless run goes on through its deaths: a restart is part of what must play the same.
        var game = new PilotedGame(scene, finishedBefore: level, playOn: endless);
        double seconds = endless ? EndlessSeconds : LevelSeconds;
        int frames = 0;
        // The state every ten seconds, folded into one number, catches a difference that the end state no longer shows.
        ulong along = 0;
        for (; frames < seconds / PilotedGame.Frame && (endless || game.Pilot.State is not (PilotState.Won or PilotState.Lost)); frames++)
        {
            game.Step();
            if (frames % 600 == 599)
            {
                along = (along * 1099511628211) ^ StateHash.Of(game.World);
            }
        }
        return (string.Create(CultureInfo.InvariantCulture, $"{frames} frames, {game.Pilot.State}, {StateHash.Of(game.World):x16}, along the way {along:x16}"),
            game.World.UnknownAnimatorParameters);
    }

    private static Dictionary<string, string> Read(string path)
    {
        var known = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (string line in System.IO.File.ReadAllLines(path))
        {
            int colon = line.IndexOf(':', StringComparison.Ordinal);
            if (colon > 0)
            {
                known[line[..colon]] = line[(colon + 1)..].Trim();
            }
        }
        return known;
    }

    // The theory's runs may write in parallel.
    private static readonly Lock WriteLock = new();

    private static void Write(string path, string scene, string actual)
    {
        lock (WriteLock)
        {
            Dictionary<string, string> known = System.IO.File.Exists(path) ? Read(path) : new(StringComparer.Ordinal);
            known[scene] = actual;
            System.IO.File.WriteAllLines(path, known.OrderBy(p => Runs.Select(r => r.Data).ToList().IndexOf(p.Key))
                .Select(p => $"{p.Key}: {p.Value}"));
        }
    }
}
