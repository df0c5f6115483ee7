namespace ArenaShooter.Game;

/// <summary>One day on the daily board: its counted run and the practice runs played after it.</summary>
public sealed record DailyResult(DateOnly Day, int Kills, float Seconds, int PracticeRuns);
