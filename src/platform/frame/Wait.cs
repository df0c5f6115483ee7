namespace ArenaShooter.Platform.Frame;

/// <summary>What a stepped routine waits for before its next step: the next frame, or seconds of game time.</summary>
public readonly struct Wait
{
    private Wait(float seconds) => Seconds = seconds;

    /// <summary>Seconds of game time to wait; 0 waits for the next frame.</summary>
    public float Seconds { get; }

    /// <summary>Resume after the frame ticks of the next frame.</summary>
    public static Wait NextFrame => default;

    /// <summary>Resume once <paramref name="seconds"/> of game time have passed (never before the next frame).</summary>
    public static Wait For(float seconds)
    {
        if (seconds < 0 || float.IsNaN(seconds))
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A wait cannot be negative.");
        }
        return new Wait(seconds);
    }
}
