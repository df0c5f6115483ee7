namespace ArenaShooter.Platform.Audio;

/// <summary>What a sound source asks of the speakers.</summary>
public enum SoundRequestKind
{
    /// <summary>Starts a sound, or restarts the one its source already plays.</summary>
    Play,
    /// <summary>Ends the source's sound, as when its object is destroyed mid-loop.</summary>
    Stop,
}
