namespace ArenaShooter.Desktop.Audio;

/// <summary>Two one-pole low-pass stages (12 dB per octave): soft enough for muffled hits, cheap, never unstable.</summary>
internal struct LowPassFilter
{
    private readonly float _coefficient;
    private float _first;
    private float _second;

    /// <summary>A filter at <paramref name="cutoff"/> hertz; 0 or a cutoff above the audible range passes all.</summary>
    public LowPassFilter(float cutoff, int sampleRate)
    {
        _coefficient = cutoff > 0f && cutoff < sampleRate / 2f ? 1f - MathF.Exp(-2f * MathF.PI * cutoff / sampleRate) : 1f;
    }

    public float Process(float input)
    {
        _first += _coefficient * (input - _first);
        _second += _coefficient * (_first - _second);
        return _second;
    }
}
