namespace ArenaShooter.Platform.Audio;

/// <summary>What a sound source asks of the speakers.</summary>
public enum SoundRequestKind
{
    Play,
    Stop,
}
