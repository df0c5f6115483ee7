/*
 * Feeds FrameClock a hand-moved tick counter, so that frame times can be checked without waiting.
 */
namespace ArenaShooter.Desktop.Tests;

public sealed class FrameClockTests
{
    [Fact]
    public void Measures_frames_and_clamps_the_time_away_after_a_minimised_window()
    {
        long now = 0;
        var clock = new FrameClock(null, () => now, ticksPerSecond: 1000);

        now = 16;
        Assert.Equal(0.016, clock.NextFrame(), 9);
        // At 1000 ticks a second this is a 30 second gap, which must be cut to the maximum.
        now += 30_000;
        Assert.Equal(FrameClock.MaxFrameSeconds, clock.NextFrame());
        // The cut-off time must not be carried over into this frame.
        now += 20;
        Assert.Equal(0.020, clock.NextFrame(), 9);
    }

    [Fact]
    public void A_fixed_step_ignores_the_real_time()
    {
        long now = 0;
        var clock = new FrameClock(0.02, () => now, ticksPerSecond: 1000);
        now = 5000;
        Assert.Equal(0.02, clock.NextFrame());
        Assert.Equal(0.02, clock.NextFrame());
    }
}
