namespace ArenaShooter.Desktop.Tests;

/// <summary>The last stage of the mix with mono audio on and off, on a sound panned to one side as the device mixes it.</summary>
public sealed class MonoAudioTests
{
    /// <summary>Interleaved stereo: a tone panned to the left by the usual constant-power law (pan 0 far left, 1 far right).</summary>
    internal static float[] Panned(float pan, int frames = 4800)
    {
        var mix = new float[frames * 2];
        for (int i = 0; i < frames; i++)
        {
            float sample = 0.5f * MathF.Sin(2f * MathF.PI * 440f * i / 48000f);
            mix[2 * i] = sample * MathF.Cos(pan * MathF.PI / 2f);
            mix[(2 * i) + 1] = sample * MathF.Sin(pan * MathF.PI / 2f);
        }
        return mix;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Mono_audio_gives_both_channels_the_same_and_off_the_pan_stays(bool mono)
    {
        float[] heard = Panned(0.15f);
        float[] given = (float[])heard.Clone();
        var stage = new FinalMixLimiter { Mono = mono };

        stage.Process(heard);

        float headroom = MathF.Pow(10f, FinalMixLimiter.HeadroomDb / 20f);
        for (int i = 0; i < given.Length; i += 2)
        {
            (float left, float right) = mono
                ? ((given[i] + given[i + 1]) / 2f * headroom, (given[i] + given[i + 1]) / 2f * headroom)
                : (given[i] * headroom, given[i + 1] * headroom);
            Assert.Equal(left, heard[i], 6);
            Assert.Equal(right, heard[i + 1], 6);
        }
        // The tone is loud on the left and faint on the right as given, and only mono audio evens it.
        float gap = heard.Chunk(2).Max(f => MathF.Abs(f[0] - f[1]));
        Assert.True(mono ? gap == 0f : gap > 0.2f, $"largest difference between the channels: {gap}");
    }
}
