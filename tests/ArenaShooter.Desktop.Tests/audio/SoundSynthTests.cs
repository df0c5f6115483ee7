/*
 * Checks SoundSynth by rendering small recipes and measuring the result with Signal. Most tests
 * build a layer with Tone, change the one property in question and look at a time window chosen to
 * avoid the fades at either end. Limits are loose where only the character of a sound matters, and
 * exactly zero where silence is required. The last tests compare a plain sound with a loop, which
 * carries what falls outside its length round to the other end.
 */
namespace ArenaShooter.Desktop.Tests;

public sealed class SoundSynthTests
{
    private static SoundRecipe Recipe(params SoundLayer[] layers) => new() { layers = [.. layers] };

    /// <summary>
    /// Full sustain and half volume give a steady level, which the peak limits in the tests rely
    /// on. Each call returns a new layer, so a test may change it freely.
    /// </summary>
    private static SoundLayer Tone(Waveform wave, float frequency, float start = 0f, float duration = 1f) => new()
    {
        wave = wave,
        frequency = frequency,
        start = start,
        duration = duration,
        sustain = 1f,
        volume = 0.5f,
    };

    /// <summary>
    /// Two layers end at 0.5 + 0.2 and 0 + 0.6, so 0.7 wins. The tune has 2 + 1 + 1 steps of 0.1 s.
    /// Three repeats start 0.5 s apart from 0.1, so the last ends at 0.1 + 1.0 + 0.2 = 1.3. Without
    /// an interval the two-step tune follows itself directly: 2 x 2 x 0.25 = 1.
    /// </summary>
    public static TheoryData<string, SoundRecipe, float> Lengths => new()
    {
        { "one layer", Recipe(Tone(Waveform.Sine, 440f, duration: 0.3f)), 0.3f },
        { "latest end wins", Recipe(Tone(Waveform.Sine, 440f, 0.5f, 0.2f), Tone(Waveform.Saw, 220f, 0f, 0.6f)), 0.7f },
        { "tune with rest", Recipe(new SoundLayer { notes = "C4:2 . E4", step = 0.1f }), 0.4f },
        { "repeats", Recipe(new SoundLayer { start = 0.1f, duration = 0.2f, repeat = 3, interval = 0.5f }), 1.3f },
        { "repeats back to back", Recipe(new SoundLayer { notes = "C4 D4", step = 0.25f, repeat = 2 }), 1f },
        { "empty tune key is a single tone", Recipe(new SoundLayer { notes = null!, duration = 0.25f }), 0.25f },
        { "fixed length", new SoundRecipe { length = 2f, layers = [Tone(Waveform.Sine, 440f, duration: 0.3f)] }, 2f },
    };

    [Theory]
    [MemberData(nameof(Lengths))]
    public void Output_covers_the_recipe_length(string name, SoundRecipe recipe, float seconds)
    {
        Assert.Equal(seconds, recipe.Length, 4);
        // One sample of slack allows for rounding seconds to whole samples.
        Assert.True(Math.Abs(SoundSynth.Render(recipe).Length - (seconds * SoundSynth.SampleRate)) <= 1, name);
    }

    [Fact]
    public void Gaps_between_layers_and_rests_are_silent()
    {
        // The square sounds from 0.1 to 0.2 s and the noise from 0.3 to 0.4 s, which leaves two
        // gaps that must be exactly zero.
        float[] layers = SoundSynth.Render(Recipe(Tone(Waveform.Square, 300f, 0.1f, 0.1f), Tone(Waveform.Noise, 44100f, 0.3f, 0.1f)));
        Assert.Equal(0f, Signal.Peak(Signal.Between(layers, 0f, 0.1f)));
        Assert.Equal(0f, Signal.Peak(Signal.Between(layers, 0.2f, 0.3f)));
        // The windows for sound sit 0.02 s inside each layer, clear of its fades.
        Assert.True(Signal.Peak(Signal.Between(layers, 0.12f, 0.18f)) > 0.3f);
        Assert.True(Signal.Peak(Signal.Between(layers, 0.32f, 0.38f)) > 0.3f);

        float[] tune = SoundSynth.Render(Recipe(new SoundLayer { notes = "A4 . A4", step = 0.1f }));
        Assert.Equal(0f, Signal.Peak(Signal.Between(tune, 0.1f, 0.2f)));
        Assert.True(Signal.Peak(Signal.Between(tune, 0.2f, 0.3f)) > 0.1f);
    }

    [Fact]
    public void A_loud_mix_saturates_softly_inside_the_sample_range()
    {
        var recipe = new SoundRecipe { gain = 1f };
        // Six full-volume squares can add up to about 6, far beyond the range of -1 to 1, so the
        // limiter has real work to do.
        for (int i = 0; i < 6; i++)
        {
            recipe.layers.Add(new SoundLayer { wave = Waveform.Square, frequency = 110f * (i + 1), volume = 1f, sustain = 1f, duration = 0.5f });
        }
        float[] samples = SoundSynth.Render(recipe);
        Assert.InRange(Signal.Peak(samples), 0.9f, 0.99f);
        // Hard clipping would leave samples at the very ends of the range; -short.MaxValue is
        // included because scaling by short.MaxValue bottoms out there.
        Assert.DoesNotContain(SoundSynth.ToPcm16(samples), s => s is short.MaxValue or short.MinValue or -short.MaxValue);
    }

    [Theory]
    [InlineData(Waveform.Sine, 0.5f)]
    [InlineData(Waveform.Square, 0.5f)]
    [InlineData(Waveform.Square, 0.2f)]
    [InlineData(Waveform.Triangle, 0.5f)]
    [InlineData(Waveform.Saw, 0.5f)]
    public void Each_waveform_sounds_at_its_pitch(Waveform wave, float duty)
    {
        SoundLayer tone = Tone(wave, 440f);
        tone.duty = duty;
        // The window below is 0.8 s long: 352 cycles at 440 Hz, or 704 crossings, with a little
        // room for its edges.
        float[] samples = SoundSynth.Render(Recipe(tone));
        // A tone of f hertz crosses zero 2f times a second.
        Assert.InRange(Signal.ZeroCrossings(Signal.Between(samples, 0.1f, 0.9f)), 700, 710);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    public void A_pulse_of_any_duty_is_centred_on_zero(float duty)
    {
        // A plain pulse between -1 and 1 averages 2 x duty - 1, which is -0.8 at a duty of 0.1, so
        // the small limit below holds only if that offset is removed.
        SoundLayer pulse = Tone(Waveform.Square, 441f);
        pulse.duty = duty;
        // Whole cycles only (441 Hz is exactly 100 samples a cycle), away from the fades.
        ReadOnlySpan<float> cycles = Signal.Between(SoundSynth.Render(Recipe(pulse)), 0.1f, 0.9f);
        double sum = 0.0;
        foreach (float sample in cycles)
        {
            sum += sample;
        }
        Assert.True(Math.Abs(sum / cycles.Length) < 0.005, $"mean {sum / cycles.Length}");
    }

    [Theory]
    [InlineData(Waveform.Sine, 200f, 2000f)]
    [InlineData(Waveform.Square, 1500f, 150f)]
    [InlineData(Waveform.Noise, 500f, 20000f)]
    public void The_pitch_slides_from_start_to_end_frequency(Waveform wave, float from, float to)
    {
        SoundLayer slide = Tone(wave, from);
        slide.endFrequency = to;
        float[] samples = SoundSynth.Render(Recipe(slide));
        // Crossings in two windows of equal length stand for the pitch near each end. The end
        // frequencies are at least ten times apart; a factor of 4 leaves room for the slide
        // already under way inside the windows.
        float early = Signal.ZeroCrossings(Signal.Between(samples, 0.05f, 0.15f));
        float late = Signal.ZeroCrossings(Signal.Between(samples, 0.85f, 0.95f));
        Assert.True(to > from ? late > early * 4f : early > late * 4f, $"crossings early {early}, late {late}");
    }

    [Fact]
    public void Noise_is_the_same_for_a_seed_and_differs_between_seeds()
    {
        float[] Noise(int seed) => SoundSynth.Render(Recipe(new SoundLayer { wave = Waveform.Noise, frequency = 44100f, seed = seed }));
        // Compares every sample, so the noise must depend on nothing but the recipe.
        Assert.Equal(Noise(7), Noise(7));
        Assert.NotEqual(Noise(7), Noise(8));
    }

    [Fact]
    public void Low_pass_takes_the_hiss_out_of_noise()
    {
        SoundLayer hiss = Tone(Waveform.Noise, 44100f);
        SoundLayer muffled = Tone(Waveform.Noise, 44100f);
        // Both layers share the same seed and level, so the cutoff is the only difference. Slower
        // movement crosses zero less often, which is what the count shows.
        muffled.cutoff = 400f;
        int open = Signal.ZeroCrossings(SoundSynth.Render(Recipe(hiss)));
        int filtered = Signal.ZeroCrossings(SoundSynth.Render(Recipe(muffled)));
        Assert.True(filtered * 5 < open, $"crossings open {open}, filtered {filtered}");
    }

    /// <summary>
    /// The first case asks for no fade at all and must still get one. The last asks for 0.2 s of
    /// attack and release in a sound of 0.01 s, so the fades have to be fitted into the time there
    /// is.
    /// </summary>
    [Theory]
    [InlineData(Waveform.Square, 0f, 0f, 0.3f)]
    [InlineData(Waveform.Saw, 0.5f, 0.5f, 0.3f)]
    [InlineData(Waveform.Square, 0.1f, 0.1f, 0.01f)]
    public void Sounds_fade_in_and_out_without_a_click(Waveform wave, float attack, float release, float duration)
    {
        SoundLayer layer = Tone(wave, 200f, duration: duration);
        (layer.attack, layer.release, layer.volume) = (attack, release, 1f);
        float[] samples = SoundSynth.Render(Recipe(layer));
        Assert.True(MathF.Abs(samples[0]) < 0.01f && MathF.Abs(samples[^1]) < 0.01f);
        // An unfaded square at full volume would leap by far more than 0.05 in a single sample.
        Assert.True(Signal.LargestStep(samples.AsSpan(0, 20)) < 0.05f);
        Assert.True(Signal.LargestStep(samples.AsSpan(samples.Length - 20)) < 0.05f);
    }

    [Fact]
    public void A_loop_folds_what_rings_past_its_end_onto_its_start()
    {
        // A low note that is still sounding at the end of a one-second loop.
        SoundLayer held = Tone(Waveform.Sine, 50f, 0.9f, 0.3f);
        // The note runs from 0.9 to 1.2 s, so its last 0.2 s belong at the start of the loop.
        var loop = new SoundRecipe { length = 1f, loop = true, layers = [held] };
        float[] samples = SoundSynth.Render(loop);
        Assert.True(Signal.Peak(Signal.Between(samples, 0f, 0.1f)) > 0.2f);
        // Across the join the wave moves on as smoothly as anywhere inside the loop.
        float join = MathF.Abs(samples[0] - samples[^1]);
        Assert.True(join <= Signal.LargestStep(samples) * 1.5f, $"join step {join}");

        // The same layer without looping: the tail is dropped and the start stays silent.
        float[] once = SoundSynth.Render(new SoundRecipe { length = 1f, layers = [held] });
        Assert.Equal(0f, Signal.Peak(Signal.Between(once, 0f, 0.1f)));
    }

    [Fact]
    public void A_layer_that_starts_early_is_cut_in_a_sound_and_wraps_in_a_loop()
    {
        // Runs from -0.1 to 0.2 s. A plain sound keeps only the part from 0 on, while a loop moves
        // the first 0.1 s to 0.9.
        SoundLayer early = Tone(Waveform.Sine, 50f, -0.1f, 0.3f);
        float[] cut = SoundSynth.Render(new SoundRecipe { length = 1f, layers = [early] });
        Assert.True(Signal.Peak(Signal.Between(cut, 0f, 0.1f)) > 0.2f);
        Assert.Equal(0f, Signal.Peak(Signal.Between(cut, 0.2f, 1f)));

        float[] loop = SoundSynth.Render(new SoundRecipe { length = 1f, loop = true, layers = [early] });
        Assert.True(Signal.Peak(Signal.Between(loop, 0.9f, 1f)) > 0.2f);
    }
}
