namespace ArenaShooter.Game;

/// <summary>The cues that carry meaning a player should not miss without sound, each shown as a caption.</summary>
public enum CaptionCue
{
    BossEnraged,
    DoorReady,
    Summoned,
    ShieldBroken,
    LowHealth,
}
