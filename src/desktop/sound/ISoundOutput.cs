namespace ArenaShooter.Desktop;

/// <summary>Where the game's sound requests are played: the speakers through the sound bank, or nowhere.</summary>
internal interface ISoundOutput : IDisposable
{
    /// <summary>Starts <paramref name="clip"/> for <paramref name="source"/> (restarting it if that source is already playing it).</summary>
    void Play(SoundSource source, SoundClip clip);

    /// <summary>Stops what <paramref name="source"/> plays.</summary>
    void Stop(SoundSource source);

    /// <summary>Holds (true) or resumes (false) every playing sound.</summary>
    void SetPaused(bool paused);

    /// <summary>Master volume 0…1.</summary>
    void SetVolume(float volume);

    /// <summary>Called once a frame: restarts looping sounds that ran out, forgets finished ones.</summary>
    void Update();
}

/// <summary>No speakers: the game runs silent (muted, or no audio device).</summary>
internal sealed class SilentSoundOutput : ISoundOutput
{
    public void Play(SoundSource source, SoundClip clip) { }

    public void Stop(SoundSource source) { }

    public void SetPaused(bool paused) { }

    public void SetVolume(float volume) { }

    public void Update() { }

    public void Dispose() { }
}
