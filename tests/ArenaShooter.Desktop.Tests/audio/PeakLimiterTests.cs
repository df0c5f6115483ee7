namespace ArenaShooter.Desktop.Tests;

public sealed class PeakLimiterTests
{
    private const int Rate = 48000;
    private static readonly float Ceiling = PeakLimiter.Ceiling;

    /// <summary>Interleaved stereo: <paramref name="voices"/> tones of <paramref name="amplitude"/> added together, as
    /// the device adds the game's sounds, the left channel at full level and the right at half.</summary>
    private static float[] Voices(int voices, float amplitude, float seconds)
    {
        int frames = (int)(seconds * Rate);
        var mix = new float[frames * 2];
        for (int v = 0; v < voices; v++)
        {
            float frequency = 110f * (v + 1) * 1.13f;
            for (int i = 0; i < frames; i++)
            {
                float sample = amplitude * MathF.Sin(2f * MathF.PI * frequency * i / Rate);
                mix[2 * i] += sample;
                mix[(2 * i) + 1] += sample / 2f;
            }
        }
        return mix;
    }

    [Theory]
    [InlineData(2, 0.98f)]
    [InlineData(8, 0.98f)]
    [InlineData(32, 1f)]
    public void A_burst_of_loud_voices_never_passes_the_ceiling_and_keeps_the_stereo_balance(int voices, float amplitude)
    {
        float[] mix = Voices(voices, amplitude, 0.5f);
        float[] before = (float[])mix.Clone();
        var limiter = new PeakLimiter(Rate, Ceiling);

        limiter.Process(mix, channels: 2);

        Assert.True(Signal.Peak(before) > 1f);
        Assert.InRange(Signal.Peak(mix), Ceiling * 0.9f, Ceiling);
        // One gain for both channels: the right stays half the left wherever the left is not tiny.
        for (int i = 0; i < mix.Length; i += 2)
        {
            if (MathF.Abs(mix[i]) > 0.05f)
            {
                Assert.Equal(0.5f, mix[i + 1] / mix[i], 3);
            }
        }
    }

    [Fact]
    public void A_quiet_mix_passes_unchanged_before_and_after_a_burst_and_the_gain_recovers()
    {
        float[] quiet = Voices(2, 0.4f, 0.5f);
        float[] loud = Voices(12, 0.9f, 0.2f);
        var limiter = new PeakLimiter(Rate, Ceiling);

        float[] first = (float[])quiet.Clone();
        limiter.Process(first, channels: 2);
        Assert.Equal(quiet, first);

        limiter.Process(loud, channels: 2);
        Assert.True(limiter.Gain < 0.2f);

        // Three seconds of quiet are many release times: the gain is back to 1 and the samples are exact again.
        float[] longQuiet = Voices(2, 0.4f, 3f);
        float[] after = (float[])longQuiet.Clone();
        limiter.Process(after, channels: 2);
        Assert.Equal(1f, limiter.Gain);
        Assert.Equal(longQuiet.AsSpan(^200..).ToArray(), after.AsSpan(^200..).ToArray());
        Assert.True(Signal.Peak(after) <= Ceiling);
    }

    [Fact]
    public void The_mix_limits_the_same_whether_the_device_hands_it_over_in_one_buffer_or_many()
    {
        float[] mix = Voices(6, 0.9f, 0.3f);
        float[] whole = (float[])mix.Clone();
        new PeakLimiter(Rate, Ceiling).Process(whole, channels: 2);

        var pieces = new PeakLimiter(Rate, Ceiling);
        // 441 frames a buffer, an odd size, as a device may ask for.
        for (int at = 0; at < mix.Length; at += 882)
        {
            pieces.Process(mix.AsSpan(at, Math.Min(882, mix.Length - at)), channels: 2);
        }

        Assert.Equal(whole, mix);
    }

    [Fact]
    public void Broken_samples_are_silenced_instead_of_jamming_the_gain()
    {
        float[] mix = [0.5f, float.NaN, 3f, float.PositiveInfinity, 0.2f, 0.2f];
        var limiter = new PeakLimiter(Rate, Ceiling);

        limiter.Process(mix, channels: 2);

        Assert.Equal((0f, 0f), (mix[1], mix[3]));
        Assert.All(mix, sample => Assert.InRange(sample, -Ceiling, Ceiling));
        Assert.True(limiter.Gain > 0f);
    }
}
