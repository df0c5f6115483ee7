using Raylib_cs;

namespace ArenaShooter.Desktop.Audio;

/// <summary>Puts a <see cref="PeakLimiter"/> on raylib's final mix, the sum of every sound and stream that plays, just
/// before the device converts it for the sound card. Each voice is kept under full scale as it is made
/// (<see cref="SoftClip"/>), but raylib adds the voices together afterwards, and only a stage after that sum can keep
/// a busy fight from clipping.</summary>
/// <remarks>Raylib calls it on its audio thread, with the mix as interleaved 32-bit stereo floats.</remarks>
internal sealed class FinalMixLimiter : IDisposable
{
    // Raylib mixes in stereo at the device's own rate, which it does not tell; 48 kHz is the usual one, and the
    // limiter's hold and release times need no more precision than that.
    private const int NominalRate = 48000;
    private const int Channels = 2;

    private readonly PeakLimiter _limiter = new(NominalRate, PeakLimiter.Ceiling);
    private readonly AudioCallback<float> _process;

    private FinalMixLimiter()
    {
        _process = Process;
        Raylib.AttachAudioMixedProcessor(_process);
    }

    /// <summary>Limits the mix of the open audio device from now until disposed.</summary>
    public static FinalMixLimiter Attach() => new();

    public void Dispose() => Raylib.DetachAudioMixedProcessor(_process);

    private void Process(Span<float> mix) => _limiter.Process(mix, Channels);
}
