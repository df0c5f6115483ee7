namespace ArenaShooter.Platform;

/// <summary>Waveforms a sound layer can use.</summary>
public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,
    Noise,
}

/// <summary>One voice of a synthesised sound: a waveform whose pitch slides from <see cref="frequency"/> to
/// <see cref="endFrequency"/> under an attack / decay / sustain / release envelope.</summary>
public sealed class SoundLayer
{
    public Waveform wave = Waveform.Square;

    /// <summary>Starting pitch in hertz.</summary>
    public float frequency = 440f;

    /// <summary>Pitch at the end of the layer (equal to <see cref="frequency"/> for a steady tone; 0 means steady).</summary>
    public float endFrequency;

    /// <summary>Seconds from the start of the sound before this layer begins.</summary>
    public float start;

    /// <summary>Length of the layer in seconds, release included.</summary>
    public float duration = 0.2f;

    public float attack = 0.005f;
    public float decay = 0.05f;

    /// <summary>Level held after the decay, 0…1 of the peak.</summary>
    public float sustain = 0.6f;

    public float release = 0.05f;

    /// <summary>Peak level 0…1.</summary>
    public float volume = 0.5f;

    /// <summary>Pitch wobble depth in hertz and its rate (vibrato).</summary>
    public float vibratoDepth;

    public float vibratoRate = 6f;

    /// <summary>Square-wave duty cycle 0…1.</summary>
    public float duty = 0.5f;
}

/// <summary>A sound as a recipe of layers, synthesised by the desktop at load (sounds/*.yaml).
/// A music recipe lists notes in <see cref="layers"/> and is played looped.</summary>
public sealed class SoundRecipe
{
    public List<SoundLayer> layers = new();

    /// <summary>Overall gain applied after mixing, 0…1.</summary>
    public float gain = 1f;

    /// <summary>Total length in seconds: the end of the latest layer.</summary>
    public float Length
    {
        get
        {
            float end = 0f;
            foreach (SoundLayer layer in layers)
            {
                end = MathF.Max(end, layer.start + layer.duration);
            }
            return end;
        }
    }
}
