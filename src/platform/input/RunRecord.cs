namespace ArenaShooter.Platform.Input;

/// <summary>One recorded run of the archive: its replay file (a name inside the archive's folder) and what the list
/// shows of it.</summary>
/// <param name="File">The replay's file name in the archive's folder.</param>
/// <param name="Version">The replay format version it was recorded in; another than <see cref="ReplayHeader.FormatVersion"/>
/// cannot be played by this game.</param>
/// <param name="StartedUtc">When the run began.</param>
/// <param name="Scene">The scene the run was played in.</param>
/// <param name="Result">How it ended.</param>
/// <param name="Seconds">Game seconds from the scene's start to the run's end (to the win or the death when there was one).</param>
/// <param name="Kills">Enemies the hero killed.</param>
/// <param name="Kept">The player asked to keep it: it is never dropped to make room.</param>
/// <param name="Assisted">It was played with assists on: it never is its scene's best run, only its assisted best.</param>
/// <param name="Challenge">What the run took along from before its scene (<see cref="ReplayHeader.Challenge"/>), or null.</param>
/// <param name="Day">The day the run was played on (<see cref="ReplayHeader.Day"/>).</param>
public sealed record RunRecord(string File, int Version, DateTime StartedUtc, string Scene, RunResult Result, double Seconds, int Kills, bool Kept,
    bool Assisted = false, string? Challenge = null, DateOnly Day = default)
{
    /// <summary>Whether this game can play the run: it was recorded in the format this game reads.</summary>
    public bool Playable => Version == ReplayHeader.FormatVersion;
}
