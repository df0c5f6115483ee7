using ArenaShooter.Platform.Audio;

namespace ArenaShooter.Desktop.Audio;

/// <summary>Where the game's sound requests are played: the speakers through the sound bank, or nowhere.</summary>
internal interface ISoundOutput : IDisposable
{
    /// <summary>Master volume 0…1.</summary>
    float MasterVolume { set; }

    /// <summary>Plays <paramref name="clip"/> for <paramref name="owner"/> (a one-shot restarts; a playing loop keeps playing).</summary>
    void Play(SoundClip clip, float volume, bool loop, object owner);

    /// <summary>Stops the plays of <paramref name="clip"/> that <paramref name="owner"/> started.</summary>
    void Stop(SoundClip clip, object owner);

    /// <summary>Holds every playing sound (the window lost focus).</summary>
    void PauseAll();

    /// <summary>Lets the held sounds go on.</summary>
    void ResumeAll();

    /// <summary>Called once a frame (feeds looping sounds).</summary>
    void Update();
}
