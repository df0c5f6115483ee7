namespace ArenaShooter.Platform.Input;

/// <summary>What the game says of a run as it ends: how, after how many game seconds, and with how many kills.</summary>
public readonly record struct RunOutcome(RunResult Result, double Seconds, int Kills);
