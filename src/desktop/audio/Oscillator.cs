using ArenaShooter.Platform.Audio;

namespace ArenaShooter.Desktop.Audio;

/// <summary>The waveforms, read at a phase of 0…1. Square and saw are smoothed at their jumps (PolyBLEP) so
/// that high notes do not alias into harsh whistles.</summary>
internal static class Oscillator
{
    public static float Sample(Waveform wave, double phase, double increment, float duty) => wave switch
    {
        Waveform.Sine => Sine(phase),
        Waveform.Square => Square(phase, increment, duty),
        // Shifted a quarter cycle so that it starts at 0 and rises, like the sine.
        Waveform.Triangle => (float)(1.0 - (4.0 * Math.Abs(WrapOnce(phase + 0.25) - 0.5))),
        // Shifted half a cycle so that it starts at 0 too (its jump is then in mid-cycle).
        Waveform.Saw => Saw(WrapOnce(phase + 0.5), increment),
        _ => throw new ArgumentOutOfRangeException(nameof(wave), wave, "noise has no phase waveform"),
    };

    private static float Square(double phase, double increment, float duty)
    {
        // Keep both edges inside the cycle so the wave never turns into a constant (a click source).
        double width = Math.Clamp(duty, 0.01f, 0.99f);
        double value = phase < width ? 1.0 : -1.0;
        value += PolyBlep(phase, increment);
        value -= PolyBlep(WrapOnce(phase - width + 1.0), increment);
        // A narrow pulse sits off centre (its mean is 2·width − 1); taking that out keeps the envelope from
        // turning the offset into a thump and leaves the mix its headroom.
        return (float)(value - ((2.0 * width) - 1.0));
    }

    private static float Saw(double phase, double increment) => (float)((2.0 * phase) - 1.0 - PolyBlep(phase, increment));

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

    /// <summary>Wrap for a phase known to be below 2: a compare instead of a floor on the per-sample path.</summary>
    public static double WrapOnce(double phase) => phase >= 1.0 ? phase - 1.0 : phase;

    /// <summary>sin(2π·phase) for a phase of 0…1 by an odd polynomial, within 4e-6 (far below 16-bit
    /// resolution) at a fraction of the cost of <see cref="Math.Sin(double)"/>, which dominated long music.</summary>
    public static float Sine(double phase)
    {
        // Fold the cycle onto a quarter wave around 0: sin is odd and symmetric about a quarter cycle.
        double x = phase < 0.5 ? phase : phase - 1.0;
        if (x > 0.25)
        {
            x = 0.5 - x;
        }
        else if (x < -0.25)
        {
            x = -0.5 - x;
        }
        x *= 2.0 * Math.PI;
        double x2 = x * x;
        return (float)(x * (1.0 + (x2 * (-1.0 / 6 + (x2 * (1.0 / 120 + (x2 * (-1.0 / 5040 + (x2 / 362880)))))))));
    }
}
