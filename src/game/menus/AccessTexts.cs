namespace ArenaShooter.Game;

/// <summary>The player-facing texts of the captions and of the accessibility page's later rows, kept together so they
/// move to the game's strings file as one.</summary>
public static class AccessTexts
{
    public const string ControlsHeader = "Controls";
    public const string MotionHeader = "Motion and sound";
    public const string CaptionsRow = "Captions";
    public const string ReduceMotionRow = "Still background";
    public const string DeadZoneRow = "Stick dead zone";
    public const string SensitivityRow = "Stick sensitivity";

    /// <summary>What each caption says, one per <see cref="CaptionCue"/>.</summary>
    public const string BossEnraged = "[Boss roars: enraged]";
    public const string DoorReady = "[Door can be opened]";
    public const string Summoned = "[Summon]";
    public const string ShieldBroken = "[Shield breaks]";
    public const string LowHealth = "[Low health]";

    public static string Caption(CaptionCue cue) => cue switch
    {
        CaptionCue.BossEnraged => BossEnraged,
        CaptionCue.DoorReady => DoorReady,
        CaptionCue.Summoned => Summoned,
        CaptionCue.ShieldBroken => ShieldBroken,
        _ => LowHealth,
    };
}
