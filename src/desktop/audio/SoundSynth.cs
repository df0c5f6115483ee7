using ArenaShooter.Platform.Audio;

namespace ArenaShooter.Desktop.Audio;

/// <summary>Turns a <see cref="SoundRecipe"/> into mono samples at <see cref="SampleRate"/>. The same recipe
/// always gives the same samples (noise is seeded), so sounds can be made at load and tested.</summary>
internal static class SoundSynth
{
    public const int SampleRate = 44100;

    private const double SamplePeriod = 1.0 / SampleRate;

    /// <summary>The mixed sound in −1…1, one sample per 1/<see cref="SampleRate"/> s of the recipe's length.</summary>
    public static float[] Render(SoundRecipe recipe)
    {
        var mix = new float[SampleCount(recipe.Length)];
        if (mix.Length == 0)
        {
            return mix;
        }
        foreach (SoundLayer layer in recipe.layers)
        {
            RenderLayer(layer, mix, recipe.loop);
        }
        for (int i = 0; i < mix.Length; i++)
        {
            mix[i] = SoftClip.Apply(mix[i] * recipe.gain);
        }
        return mix;
    }

    /// <summary>16-bit samples, as the audio device takes them.</summary>
    public static short[] ToPcm16(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            pcm[i] = (short)Math.Clamp(MathF.Round(samples[i] * short.MaxValue), -short.MaxValue, short.MaxValue);
        }
        return pcm;
    }

    public static int SampleCount(float seconds) => seconds > 0f ? (int)MathF.Round(seconds * SampleRate) : 0;

    private static void RenderLayer(SoundLayer layer, float[] mix, bool wrap)
    {
        // One noise source per layer: repeats of a drum hit differ from each other, but identically every run.
        var noise = new NoiseSource(layer.seed);
        NoteSequence? tune = layer.Tune;
        float interval = layer.RepeatInterval;
        for (int r = 0; r < Math.Max(layer.repeat, 1); r++)
        {
            float begin = layer.start + (r * interval);
            if (tune is null)
            {
                float end = layer.endFrequency > 0f ? layer.endFrequency : layer.frequency;
                RenderTone(layer, ref noise, layer.frequency, end, begin, layer.duration, mix, wrap);
                continue;
            }
            foreach (Note note in tune.Notes)
            {
                RenderTone(layer, ref noise, note.Frequency, note.Frequency, begin + (note.Step * layer.step), note.Steps * layer.step, mix, wrap);
            }
        }
    }

    private static void RenderTone(SoundLayer layer, ref NoiseSource noise, float from, float to, float begin, float seconds, float[] mix, bool wrap)
    {
        int first = (int)MathF.Round(begin * SampleRate);
        int length = SampleCount(seconds);
        if (length <= 0 || from <= 0f || layer.volume <= 0f)
        {
            return;
        }
        var envelope = new Envelope(layer, length, SampleRate);
        var filter = new LowPassFilter(layer.cutoff, SampleRate);
        // An even slide in pitch: the frequency is multiplied by the same factor every sample.
        double slide = Math.Pow(to / (double)from, 1.0 / length);
        double frequency = from;
        double phase = 0.0;
        bool vibrato = layer.vibratoDepth != 0f;
        double vibratoPhase = layer.vibratoRate / (double)SampleRate;
        for (int i = 0; i < length; i++)
        {
            int at = first + i;
            if ((uint)at >= (uint)mix.Length)
            {
                if (!wrap)
                {
                    // Before the start (a negative start) nothing is heard; past the end the sound is over.
                    if (at >= mix.Length)
                    {
                        break;
                    }
                    continue;
                }
                // In a loop, a lead-in before the start sounds at the end of the previous time round.
                at = ((at % mix.Length) + mix.Length) % mix.Length;
            }
            double pitch = vibrato ? Math.Max(0.0, frequency + (layer.vibratoDepth * Oscillator.Sine(Oscillator.Wrap(vibratoPhase * i)))) : frequency;
            double increment = pitch * SamplePeriod;
            float raw;
            if (layer.wave == Waveform.Noise)
            {
                raw = noise.Sample(phase + increment >= 1.0);
            }
            else
            {
                raw = Oscillator.Sample(layer.wave, phase, increment, layer.duty);
            }
            phase = Oscillator.Wrap(phase + increment);
            mix[at] += filter.Process(raw) * envelope.Level(i) * layer.volume;
            frequency *= slide;
        }
    }
}
