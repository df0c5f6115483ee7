namespace ArenaShooter.Game;

/// <summary>One day on the daily board: its counted run and the practice runs played after it.</summary>
/// <param name="Day">The challenge's day.</param>
/// <param name="Kills">Kills of the counted run.</param>
/// <param name="Seconds">Seconds the counted run lasted.</param>
/// <param name="PracticeRuns">Runs of the day played after the counted one.</param>
/// <param name="StartedUtc">When the counted run began, to the second: the recorded run that began then (in the endless
/// scene) is its replay.</param>
public sealed record DailyResult(DateOnly Day, int Kills, float Seconds, int PracticeRuns, DateTime StartedUtc);
