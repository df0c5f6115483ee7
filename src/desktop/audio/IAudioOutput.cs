namespace ArenaShooter.Desktop.Audio;

/// <summary>Where a <see cref="SoundBank"/> sends its samples: the audio device, or a recording one in tests.</summary>
internal interface IAudioOutput : IDisposable
{
    /// <summary>False without an audio device: the game then runs silent.</summary>
    bool Ready { get; }

    /// <summary>Every sound reaches both ears alike: the final mix is folded to the centre.</summary>
    bool Mono { set; }

    /// <summary>A voice that plays <paramref name="samples"/> once per play; null if the device refused it.</summary>
    IVoice? LoadEffect(short[] samples);

    /// <summary>Another voice on the samples of <paramref name="first"/>, so the same effect can overlap itself.</summary>
    IVoice? AddVoice(IVoice first);

    /// <summary>A voice that repeats <paramref name="samples"/> without a gap until stopped; null if refused.</summary>
    IVoice? LoadLoop(short[] samples);
}
