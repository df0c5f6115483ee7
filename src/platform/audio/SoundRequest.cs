namespace ArenaShooter.Platform.Audio;

/// <summary>A request for the desktop to play or stop a source's clip.</summary>
public readonly record struct SoundRequest(SoundRequestKind Kind, SoundSource Source, SoundClip Clip);
