namespace ArenaShooter.Game;

/// <summary>The fastest finishing time of any story level (one value for all levels); a value, so that the clock's
/// every-frame load after a win costs no allocation.</summary>
public struct timerData
{
    public float fastestTime;
}
