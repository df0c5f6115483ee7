using ArenaShooter.Platform.Audio;

namespace ArenaShooter.Desktop.Audio;

/// <summary>The attack / decay / sustain / release level of one note of a given length, sample by sample. It
/// always starts and ends at 0, which is what keeps notes free of clicks.</summary>
internal readonly struct Envelope
{
    /// <summary>Shortest fade in and out: below about 2 ms a start or stop is heard as a click.</summary>
    public const float MinimumFade = 0.002f;

    private readonly int _attack;
    private readonly int _decay;
    private readonly int _releaseStart;
    private readonly int _length;
    private readonly float _sustain;

    public Envelope(SoundLayer layer, int length, int sampleRate)
    {
        _length = length;
        _sustain = Math.Clamp(layer.sustain, 0f, 1f);
        float attack = MathF.Max(layer.attack, MinimumFade) * sampleRate;
        float decay = MathF.Max(layer.decay, 0f) * sampleRate;
        float release = MathF.Max(layer.release, MinimumFade) * sampleRate;
        float total = attack + decay + release;
        // A note shorter than its envelope keeps the envelope's shape, squeezed into the note.
        float scale = total > length ? length / total : 1f;
        _attack = Math.Max(1, (int)(attack * scale));
        _decay = (int)(decay * scale);
        _releaseStart = length - Math.Max(1, (int)(release * scale));
    }

    public float Level(int i)
    {
        float held = Held(i);
        if (i < _releaseStart)
        {
            return held;
        }
        // Reaches exactly 0 on the note's last sample.
        return Held(_releaseStart) * (_length - 1 - i) / Math.Max(1, _length - 1 - _releaseStart);
    }

    private float Held(int i)
    {
        if (i < _attack)
        {
            return (float)i / _attack;
        }
        if (i < _attack + _decay)
        {
            return 1f - ((1f - _sustain) * (i - _attack) / _decay);
        }
        return _sustain;
    }
}
