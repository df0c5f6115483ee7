namespace ArenaShooter.Game;

/// <summary>The fastest finishing time of any story level (one value for all levels).</summary>
public sealed class timerData
{
    public float fastestTime;
}
