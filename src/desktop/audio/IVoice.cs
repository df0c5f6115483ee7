namespace ArenaShooter.Desktop.Audio;

/// <summary>One playing channel of a clip.</summary>
internal interface IVoice : IDisposable
{
    /// <summary>Sounding now (false while paused).</summary>
    bool IsPlaying { get; }

    /// <summary>Starts from the beginning.</summary>
    void Play();

    void Stop();

    void Pause();

    void Resume();

    void SetVolume(float volume);

    /// <summary>Keeps a streamed voice fed; called once per frame.</summary>
    void Update();
}
