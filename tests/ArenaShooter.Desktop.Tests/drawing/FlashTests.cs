namespace ArenaShooter.Desktop.Tests;

/// <summary>"Reduce flashing": hit flashes softened and spaced, and the counter that measures flashes on frames.</summary>
public sealed class FlashTests
{
    /// <summary>A full-range square wave of <paramref name="hertz"/> at 60 frames a second, for 3 seconds.</summary>
    private static double[] Flicker(double hertz) =>
        Enumerable.Range(0, 180).Select(i => ((int)(i / 60.0 * hertz * 2) % 2 == 0) ? 0.1 : 0.9).ToArray();

    [Theory]
    [InlineData(5, 5)]
    [InlineData(3, 3)]
    [InlineData(2, 2)]
    [InlineData(0, 0)]
    public void The_counter_counts_a_flicker_at_its_rate(double hertz, int expected) =>
        Assert.Equal(expected, FlashCount.MostPerSecond(Flicker(hertz), 60));

    [Fact]
    public void Small_or_slow_changes_are_no_flashes()
    {
        double[] small = Enumerable.Range(0, 180).Select(i => i % 2 == 0 ? 0.4 : 0.45).ToArray();
        double[] ramp = Enumerable.Range(0, 180).Select(i => i / 180.0).ToArray();
        double[] bright = Enumerable.Range(0, 180).Select(i => i % 6 < 3 ? 0.85 : 0.99).ToArray();
        Assert.Equal(0, FlashCount.MostPerSecond(small, 60));
        Assert.Equal(0, FlashCount.MostPerSecond(ramp, 60));
        Assert.Equal(0, FlashCount.MostPerSecond(bright, 60));
    }

    /// <summary>Also among a crowd of pictures drawn every frame unhit, more of them than the limiter remembers.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(2000)]
    public void With_reduce_flashing_a_sprite_hit_ten_times_a_second_flashes_three_times_softly(int crowd)
    {
        var limiter = new FlashLimiter { On = true };
        var sprite = new object();
        object[] others = Enumerable.Range(0, crowd).Select(_ => new object()).ToArray();
        int starts = 0;
        float brightest = 0f;
        bool wasShown = false;
        for (int frame = 0; frame < 60; frame++)
        {
            // A hit every 6 frames, each flash lasting 3.
            float flash = frame % 6 < 3 ? 1f : 0f;
            foreach (object other in others)
            {
                Assert.Equal(0f, limiter.Shown(other, 0f, frame / 60.0));
            }
            float shown = limiter.Shown(sprite, flash, frame / 60.0);
            starts += shown > 0f && !wasShown ? 1 : 0;
            wasShown = shown > 0f;
            brightest = Math.Max(brightest, shown);
        }
        Assert.InRange(starts, 1, 3);
        Assert.Equal(FlashLimiter.Softened, brightest);

        var off = new FlashLimiter();
        Assert.Equal(1f, off.Shown(sprite, 1f, 0));
    }
}
