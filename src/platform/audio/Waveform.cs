namespace ArenaShooter.Platform.Audio;

/// <summary>Waveforms a sound layer can use.</summary>
public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,
    Noise,
}
