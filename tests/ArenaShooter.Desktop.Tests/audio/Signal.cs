/*
 * Plain measurements that let tests judge rendered audio by level, pitch and smoothness instead of
 * comparing exact samples.
 */
namespace ArenaShooter.Desktop.Tests;

/// <summary>Measurements on rendered samples.</summary>
internal static class Signal
{
    public static int ZeroCrossings(ReadOnlySpan<float> samples)
    {
        int crossings = 0;
        for (int i = 1; i < samples.Length; i++)
        {
            // Zero counts as positive, so silence has no crossings.
            if ((samples[i - 1] < 0f) != (samples[i] < 0f))
            {
                crossings++;
            }
        }
        return crossings;
    }

    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        foreach (float sample in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(sample));
        }
        return peak;
    }

    /// <summary>The largest jump from one sample to the next.</summary>
    public static float LargestStep(ReadOnlySpan<float> samples)
    {
        float step = 0f;
        // Starts at 1 because each step needs a predecessor; spans of fewer than two samples give
        // 0.
        for (int i = 1; i < samples.Length; i++)
        {
            step = MathF.Max(step, MathF.Abs(samples[i] - samples[i - 1]));
        }
        return step;
    }

    /// <summary>
    /// The end is exclusive, and both ends round the same way, so neighbouring ranges meet without
    /// overlap.
    /// </summary>
    public static ReadOnlySpan<float> Between(float[] samples, float from, float to) =>
        samples.AsSpan(Index(from), Index(to) - Index(from));

    private static int Index(float seconds) => (int)(seconds * SoundSynth.SampleRate);
}
