namespace ArenaShooter.Desktop.Audio;

/// <summary>
/// The last stage of the mix: the device adds every playing voice together, and a busy fight adds up to well over
/// full scale, which the conversion to the sound card's integers cuts off flat (a crackle). This turns the whole mix
/// down just enough, the moment a peak would pass <see cref="Ceiling"/>, holds the gain a little (so it does not
/// follow each wave of a low note, which would distort it), then lets it back up smoothly. Channels share one gain,
/// so a loud sound on one side does not pull the stereo picture across. Below the ceiling the mix passes untouched.
/// </summary>
/// <remarks>No look-ahead: the gain drops within the sample that would pass the ceiling, so nothing ever goes over
/// it and nothing is delayed. State carries from one buffer to the next; one limiter belongs to one stream.</remarks>
internal sealed class PeakLimiter
{
    /// <summary>−1 dBFS: a decibel of headroom under full scale, for the resampling and conversion after the mix.</summary>
    public static readonly float Ceiling = MathF.Pow(10f, -1f / 20f);

    private const float Snap = 1e-6f;

    private readonly float _ceiling;
    private readonly int _holdFrames;
    private readonly float _release;
    private float _reduction;
    private int _held;

    /// <summary>A limiter for a stream of <paramref name="sampleRate"/> frames a second that keeps every sample within
    /// ±<paramref name="ceiling"/>; the gain stays down for <paramref name="holdSeconds"/> after the last peak, then
    /// recovers with a time constant of <paramref name="releaseSeconds"/>.</summary>
    public PeakLimiter(int sampleRate, float ceiling, float holdSeconds = 0.02f, float releaseSeconds = 0.15f)
    {
        _ceiling = ceiling;
        _holdFrames = (int)MathF.Round(holdSeconds * sampleRate);
        _release = MathF.Exp(-1f / (releaseSeconds * sampleRate));
    }

    /// <summary>The gain applied to the last frame, 0…1 (1: untouched).</summary>
    public float Gain => 1f - _reduction;

    /// <summary>Limits <paramref name="samples"/> in place: frames of <paramref name="channels"/> interleaved samples.</summary>
    public void Process(Span<float> samples, int channels)
    {
        for (int frame = 0; frame + channels <= samples.Length; frame += channels)
        {
            Span<float> current = samples.Slice(frame, channels);
            float peak = 0f;
            foreach (float sample in current)
            {
                // A NaN or infinity from a broken voice would poison the gain for good; it is heard as silence instead.
                peak = MathF.Max(peak, float.IsFinite(sample) ? MathF.Abs(sample) : 0f);
            }
            // Kept as how far under 1 the gain is: near 1, a float gain itself would round to a standstill on the way up.
            float needed = peak > _ceiling ? 1f - (_ceiling / peak) : 0f;
            if (needed > _reduction)
            {
                _reduction = needed;
                _held = _holdFrames;
            }
            else if (_held > 0)
            {
                _held--;
            }
            else
            {
                // Back towards 1, never above what this frame allows; the last millionth is dropped at once, so that a
                // quiet mix passes exactly as it was again.
                float released = _reduction * _release;
                _reduction = MathF.Max(needed, released < Snap ? 0f : released);
            }
            float gain = 1f - _reduction;
            for (int i = 0; i < current.Length; i++)
            {
                float sample = float.IsFinite(current[i]) ? current[i] : 0f;
                // Untouched frames keep their exact values; the clamp only catches a rounding step above the ceiling.
                current[i] = _reduction == 0f ? sample : Math.Clamp(sample * gain, -_ceiling, _ceiling);
            }
        }
    }
}
