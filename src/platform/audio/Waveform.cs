namespace ArenaShooter.Platform.Audio;

/// <summary>Waveforms a sound layer can use.</summary>
public enum Waveform
{
    /// <summary>Pure and soft, with no overtones.</summary>
    Sine,
    /// <summary>Hollow and buzzy: the classic chip sound.</summary>
    Square,
    /// <summary>Between sine and square in brightness.</summary>
    Triangle,
    /// <summary>Bright and harsh, rich in overtones.</summary>
    Saw,
    /// <summary>No pitch at all: for hits, bursts and explosions.</summary>
    Noise,
}
