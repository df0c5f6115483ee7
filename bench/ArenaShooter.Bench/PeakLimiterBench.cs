using BenchmarkDotNet.Attributes;

namespace ArenaShooter.Bench;

/// <summary>The limiter runs on the audio thread, inside the device's deadline for every buffer: a buffer of a busy mix
/// (limited most of the time) must cost a tiny part of the buffer's own length, and allocate nothing.</summary>
[MemoryDiagnoser]
public class PeakLimiterBench
{
    private const int Rate = 48000;

    // 10 ms of stereo, the size of buffer a device typically asks for.
    private readonly float[] _busy = new float[2 * Rate / 100];
    private readonly float[] _buffer = new float[2 * Rate / 100];
    private readonly PeakLimiter _limiter = new(Rate, PeakLimiter.Ceiling);

    [GlobalSetup]
    public void Setup()
    {
        for (int i = 0; i < _busy.Length; i += 2)
        {
            float t = i / 2 / (float)Rate;
            // Loud enough that the limiter works on every frame.
            float sample = 1.5f * MathF.Sin(2f * MathF.PI * 220f * t) + (0.8f * MathF.Sin(2f * MathF.PI * 1370f * t));
            _busy[i] = sample;
            _busy[i + 1] = -sample;
        }
    }

    [Benchmark]
    public float TenMillisecondsOfABusyMix()
    {
        _busy.CopyTo(_buffer, 0);
        _limiter.Process(_buffer, channels: 2);
        return _buffer[^1];
    }
}
