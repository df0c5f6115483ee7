/*
 * Sweeps one cycle in 10,000 even steps, with phase 0 to 1 as a full turn, and holds the worst
 * error against Math.Sin.
 */
namespace ArenaShooter.Desktop.Tests;

public sealed class OscillatorTests
{
    [Fact]
    public void The_fast_sine_matches_the_exact_one_across_the_cycle()
    {
        double worst = 0.0;
        for (int i = 0; i < 10_000; i++)
        {
            double phase = i / 10_000.0;
            worst = Math.Max(worst, Math.Abs(Oscillator.Sine(phase) - Math.Sin(2.0 * Math.PI * phase)));
        }
        // Half a step of 16-bit output.
        Assert.True(worst < 0.5 / short.MaxValue, $"worst error {worst}");
    }
}
