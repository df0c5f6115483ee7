namespace ArenaShooter.Desktop;

/// <summary>The waveforms, read at a phase of 0…1. Square and saw are smoothed at their jumps (PolyBLEP) so
/// that high notes do not alias into harsh whistles.</summary>
internal static class Oscillator
{
    public static float Sample(Waveform wave, double phase, double increment, float duty) => wave switch
    {
        Waveform.Sine => (float)Math.Sin(2.0 * Math.PI * phase),
        Waveform.Square => Square(phase, increment, duty),
        // Shifted a quarter cycle so that it starts at 0 and rises, like the sine.
        Waveform.Triangle => (float)(1.0 - (4.0 * Math.Abs(Wrap(phase + 0.25) - 0.5))),
        Waveform.Saw => (float)((2.0 * Wrap(phase + 0.5)) - 1.0 - PolyBlep(Wrap(phase + 0.5), increment)),
        _ => throw new ArgumentOutOfRangeException(nameof(wave), wave, "noise has no phase waveform"),
    };

    private static float Square(double phase, double increment, float duty)
    {
        // Keep both edges inside the cycle so the wave never turns into a constant (a click source).
        double width = Math.Clamp(duty, 0.01f, 0.99f);
        double value = phase < width ? 1.0 : -1.0;
        value += PolyBlep(phase, increment);
        value -= PolyBlep(Wrap(phase - width + 1.0), increment);
        return (float)value;
    }

    /// <summary>The correction that rounds a unit jump at phase 0 over one sample either side.</summary>
    private static double PolyBlep(double phase, double increment)
    {
        if (increment <= 0.0)
        {
            return 0.0;
        }
        if (phase < increment)
        {
            double t = phase / increment;
            return t + t - (t * t) - 1.0;
        }
        if (phase > 1.0 - increment)
        {
            double t = (phase - 1.0) / increment;
            return (t * t) + t + t + 1.0;
        }
        return 0.0;
    }

    public static double Wrap(double phase) => phase - Math.Floor(phase);
}
