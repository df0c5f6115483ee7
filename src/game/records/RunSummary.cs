namespace ArenaShooter.Game;

/// <summary>One finished run as the statistics keep it: its kills, its seconds of play and whether it won its level.</summary>
public sealed record RunSummary(int Kills, float Seconds, bool Won);
