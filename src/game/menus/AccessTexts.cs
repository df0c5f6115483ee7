namespace ArenaShooter.Game;

/// <summary>The keys, in the strings file, of the captions and of the accessibility page's later rows (whose labels
/// the page fills, as rows that show this machine's preferences only).</summary>
public static class AccessTexts
{
    public const string ControlsHeader = "access.controls";
    public const string MotionHeader = "access.motion-and-sound";
    public const string CaptionsRow = "access.captions";
    public const string ReduceMotionRow = "access.still-background";
    public const string MonoAudioRow = "access.mono-audio";
    public const string DeadZoneRow = "access.dead-zone";
    public const string SensitivityRow = "access.sensitivity";

    /// <summary>The key of what each caption says, one per <see cref="CaptionCue"/>.</summary>
    public static string Caption(CaptionCue cue) => cue switch
    {
        CaptionCue.BossEnraged => "caption.boss-enraged",
        CaptionCue.DoorReady => "caption.door-ready",
        CaptionCue.Summoned => "caption.summoned",
        CaptionCue.ShieldBroken => "caption.shield-broken",
        _ => "caption.low-health",
    };
}
