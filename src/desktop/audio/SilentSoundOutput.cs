/*
 * Satisfies the sound output contract by discarding each request, so callers need no null check or
 * mute branch when nothing should be heard.
 */
using ArenaShooter.Platform.Audio;

namespace ArenaShooter.Desktop.Audio;

/// <summary>No speakers: the game runs silent.</summary>
internal sealed class SilentSoundOutput : ISoundOutput
{
    public float MasterVolume { set { } }

    public void Play(SoundClip clip, float volume, bool loop, object owner) { }

    public void Stop(SoundClip clip, object owner) { }

    public void PauseAll() { }

    public void ResumeAll() { }

    public void Update() { }

    public void Dispose() { }
}
