using ArenaShooter.Platform.Scenes;

namespace ArenaShooter.Platform.Audio;

/// <summary>One voice of a synthesised sound: a waveform whose pitch slides from <see cref="frequency"/> to
/// <see cref="endFrequency"/> under an attack / decay / sustain / release envelope. With <see cref="notes"/>
/// set, the layer plays that tune instead, one envelope per note.</summary>
public sealed class SoundLayer
{
    /// <summary>The layer's tone colour; noise serves hits and bursts, the pitched ones tunes and beeps.</summary>
    public Waveform wave = Waveform.Square;

    /// <summary>Starting pitch in hertz. For noise: how often a new random level is drawn.</summary>
    [ValueRange(0, 48000)]
    public float frequency = 440f;

    /// <summary>Pitch at the end of the layer (equal to <see cref="frequency"/> for a steady tone; 0 means steady).
    /// The slide is even in pitch (exponential in hertz), as the ear hears it.</summary>
    [ValueRange(0, 48000)]
    public float endFrequency;

    /// <summary>Seconds from the start of the sound before this layer begins.</summary>
    [ValueRange(0, 60)]
    public float start;

    /// <summary>Length of the layer in seconds, release included (ignored when <see cref="notes"/> is set).</summary>
    [ValueRange(0, 60)]
    public float duration = 0.2f;

    /// <summary>Seconds to full loudness; a few milliseconds avoid the click of an instant start.</summary>
    [ValueRange(0, 60)]
    public float attack = 0.005f;

    /// <summary>Seconds from full loudness down to the sustain level.</summary>
    [ValueRange(0, 60)]
    public float decay = 0.05f;

    /// <summary>Level held after the decay, 0…1 of the peak.</summary>
    [ValueRange(0, 1)]
    public float sustain = 0.6f;

    /// <summary>Seconds to silence after the layer's duration, so a note ends without a click.</summary>
    [ValueRange(0, 60)]
    public float release = 0.05f;

    /// <summary>Peak level 0…1.</summary>
    [ValueRange(0, 1)]
    public float volume = 0.5f;

    /// <summary>Pitch wobble depth in hertz and its rate (vibrato).</summary>
    [ValueRange(0, 20000)]
    public float vibratoDepth;

    /// <summary>Wobbles per second of the vibrato; it does nothing while vibratoDepth is zero.</summary>
    [ValueRange(0, 1000)]
    public float vibratoRate = 6f;

    /// <summary>Square-wave duty cycle 0…1.</summary>
    [ValueRange(0, 1)]
    public float duty = 0.5f;

    /// <summary>Low-pass cutoff in hertz that softens the layer; 0 leaves it unfiltered.</summary>
    [ValueRange(0, 48000)]
    public float cutoff;

    /// <summary>Seed of the noise waveform: the same seed always gives the same noise.</summary>
    public int seed;

    /// <summary>A tune, as note names with optional lengths in steps (<c>"A4 C5:2 . E5"</c>; "." is a rest).
    /// See <see cref="NoteSequence"/>. Empty for a single tone.</summary>
    public string notes = "";

    /// <summary>Seconds per step of <see cref="notes"/>.</summary>
    [ValueRange(0, 60)]
    public float step = 0.125f;

    /// <summary>How many times the layer plays (0 and 1 both mean once).</summary>
    [ValueRange(0, 1000)]
    public int repeat = 1;

    /// <summary>Seconds from one repeat's start to the next; 0 means right after the previous one ends.</summary>
    [ValueRange(0, 60)]
    public float interval;

    /// <summary>Length of one play of the layer: the tune's steps, or <see cref="duration"/>.</summary>
    public float PatternLength => Tune is { } tune ? tune.Steps * step : duration;

    /// <summary>The parsed <see cref="notes"/>, or null for a single tone (also when a data file leaves the key empty).</summary>
    public NoteSequence? Tune => string.IsNullOrWhiteSpace(notes) ? null : NoteSequence.Parse(notes);

    /// <summary>Seconds from one repeat's start to the next, with the default resolved.</summary>
    public float RepeatInterval => interval > 0f ? interval : PatternLength;

    /// <summary>End of the layer's last repeat, in seconds from the start of the sound.</summary>
    public float End => start + ((Math.Max(repeat, 1) - 1) * RepeatInterval) + PatternLength;
}
