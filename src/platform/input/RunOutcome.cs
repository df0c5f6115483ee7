namespace ArenaShooter.Platform.Input;

/// <summary>What the game says of a run as it ends: how, after how many game seconds, with how many kills, and
/// whether the player had assists on (such a run is kept apart from the best runs).</summary>
public readonly record struct RunOutcome(RunResult Result, double Seconds, int Kills, bool Assisted = false);
