using ArenaShooter.Platform.Storage;

namespace ArenaShooter.Platform.Input;

/// <summary>What a replay needs besides the input to play a run again: the random seed, the frame step, the scene
/// it started on and the stored settings it started with.</summary>
/// <param name="Seed">Seed of the world's random numbers.</param>
/// <param name="FrameStep">Seconds of every frame when the run had a fixed frame step; null when each frame line gives its own.</param>
/// <param name="Scene">The scene running when recording began.</param>
/// <param name="Settings">Every stored value when recording began.</param>
/// <param name="Day">The UTC day the run was played on (<see cref="Frame.World.Today"/>): what the day chooses, such as
/// its challenge, plays the same on any later day.</param>
public sealed record ReplayHeader(int Seed, double? FrameStep, string Scene, IReadOnlyDictionary<string, StoredValue> Settings,
    DateOnly Day = default)
{
    /// <summary>The first word of every replay file.</summary>
    public const string Magic = "arenashooter-replay";

    /// <summary>The format version this game writes and reads. Raised whenever a recorded run would play another way:
    /// 2 when the tutorial came to hold the game still, a pickup whose swap fails came to stay, the pointer weapon
    /// came to aim at the left edge without a joystick, and hits and bites came to leave the boss's and the slime's
    /// movement alone; 3 when the day a run was played on came to choose the day's challenge, so the header holds it.</summary>
    public const int FormatVersion = 3;
}
