using Raylib_cs;

namespace ArenaShooter.Desktop.Audio;

/// <summary>Puts a <see cref="PeakLimiter"/> on raylib's final mix, the sum of every sound and stream that plays, just
/// before the device converts it for the sound card. Each voice is kept under full scale as it is made
/// (<see cref="SoftClip"/>), but raylib adds the voices together afterwards, and only a stage after that sum can keep
/// a busy fight from clipping. The mix is first turned down by <see cref="HeadroomDb"/>, so that the music and an
/// ordinary fight pass under the limiter's ceiling untouched and only the busiest moments are limited (and then by
/// little, so it is not heard pumping). With <see cref="Mono"/> the mix is first folded to the centre: both channels
/// carry the same, what either side held, for a player who hears with one ear or on one earphone.</summary>
/// <remarks>Raylib calls it on its audio thread, with the mix as interleaved 32-bit stereo floats.</remarks>
internal sealed class FinalMixLimiter : IDisposable
{
    // Raylib mixes in stereo at the device's own rate, which it does not tell; 48 kHz is the usual one, and the
    // limiter's hold and release times need no more precision than that.
    private const int NominalRate = 48000;
    private const int Channels = 2;

    /// <summary>How far the whole mix is turned down before the limiter. One loud effect peaks near full scale on its
    /// own; without this the limiter was at work for a quarter of a minute of level 10, and a minute of endless
    /// peaked 1.6 dB over full scale. With it, levels 9 and 10 stay under the ceiling untouched.</summary>
    public const float HeadroomDb = -3f;

    private static readonly float Headroom = MathF.Pow(10f, HeadroomDb / 20f);

    private readonly PeakLimiter _limiter = new(NominalRate, PeakLimiter.Ceiling);
    private readonly AudioCallback<float> _process;

    private int _mono;

    /// <summary>A stage that no device calls; <see cref="Process"/> takes the mixes given.</summary>
    internal FinalMixLimiter()
    {
        _process = Process;
    }

    /// <summary>Both channels carry the average of the two, read by the audio thread at its next mix.</summary>
    public bool Mono
    {
        get => Volatile.Read(ref _mono) == 1;
        set => Volatile.Write(ref _mono, value ? 1 : 0);
    }

    /// <summary>Limits the mix of the open audio device from now until disposed.</summary>
    public static FinalMixLimiter Attach()
    {
        var stage = new FinalMixLimiter();
        Raylib.AttachAudioMixedProcessor(stage._process);
        return stage;
    }

    public void Dispose() => Raylib.DetachAudioMixedProcessor(_process);

    /// <summary>Folds (when <see cref="Mono"/>), turns down and limits <paramref name="mix"/>, interleaved stereo, in place.</summary>
    internal void Process(Span<float> mix)
    {
        if (Mono)
        {
            for (int frame = 0; frame + 1 < mix.Length; frame += Channels)
            {
                float centre = (mix[frame] + mix[frame + 1]) * 0.5f;
                mix[frame] = centre;
                mix[frame + 1] = centre;
            }
        }
        foreach (ref float sample in mix)
        {
            sample *= Headroom;
        }
        _limiter.Process(mix, Channels);
    }
}
