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
/// <param name="Challenge">A word naming what the run took along from before its scene (the day's challenge), which a
/// replay's world gets again before the scene loads; null for none. A file without it reads as none.</param>
/// <param name="Preferences">The player's preferences the run was played with that change what happens or what is
/// shown (assists, the interface's scale), which a replay's world takes in place of the viewer's; empty for none.</param>
public sealed record ReplayHeader(int Seed, double? FrameStep, string Scene, IReadOnlyDictionary<string, StoredValue> Settings,
    DateOnly Day = default, string? Challenge = null, IReadOnlyDictionary<string, StoredValue>? Preferences = null)
{
    private static readonly IReadOnlyDictionary<string, StoredValue> None = new Dictionary<string, StoredValue>();

    /// <summary>The preferences the run was played with (see the record's parameter); empty when it named none.</summary>
    public IReadOnlyDictionary<string, StoredValue> Preferences { get; init; } = Preferences ?? None;

    /// <summary>The first word of every replay file.</summary>
    public const string Magic = "arenashooter-replay";

    /// <summary>The format version this game writes and reads. Raised whenever a recorded run would play another way:
    /// 2 when the tutorial came to hold the game still, a pickup whose swap fails came to stay, the pointer weapon
    /// came to aim at the left edge without a joystick, and hits and bites came to leave the boss's and the slime's
    /// movement alone; 3 when the day a run was played on came to choose the day's challenge, so the header holds it. The header's optional lines (preferences and the
    /// challenge) came within version 3: a file without them plays as it always did.</summary>
    public const int FormatVersion = 3;
}
