/*
 * Plays 30 seconds of a scene on autopilot and turns each drawn frame into five brightness values,
 * one for each screen region. The values are collected in a callback that runs as each frame is
 * drawn, giving one time series per region. The test then counts the flashes in each series and
 * holds the worst one to three a second.
 */
using ArenaShooter.Game;
using Raylib_cs;

namespace ArenaShooter.Desktop.Tests;

/// <summary>The photosensitivity limit measured on the frames of a real window: with "reduce flashing" on, no quarter of
/// the screen (each quadrant and the middle) flashes more than three times in any second of the busiest fight the
/// autopilot can find, the endless mode's crowds and bosses.</summary>
[Collection(nameof(WindowTests))]
public sealed class FlashWindowTests(XvfbDisplay display)
{
    /// <summary>
    /// At 60 frames a second this is 30 seconds of play.
    /// </summary>
    private const int Frames = 1800;
    private const int Width = 640;
    private const int Height = 360;

    private static readonly SceneCatalog Content = ContentFolder.Catalog(ContentFolder.Find(null));

    [Fact]
    public void With_reduce_flashing_no_quarter_of_the_screen_flashes_more_than_three_times_a_second()
    {
        if (!display.Available)
        {
            Assert.Skip(display.Reason);
        }
        double[][] regions = Measure(reduce: true);
        // The rate of 60 must agree with the fixed step of 1/60, or a window of 60 samples would
        // not be one second of game time.
        int most = regions.Max(r => FlashCount.MostPerSecond(r, 60));
        TestContext.Current.TestOutputHelper?.WriteLine($"most flashes in a second over a quarter of the screen: {most}");
        Assert.InRange(most, 0, 3);
    }

    /// <summary>Each region's mean relative luminance, frame by frame.</summary>
    private static unsafe double[][] Measure(bool reduce)
    {
        var devices = new ScriptedDevices(new RaylibInput(touch: false));
        var options = new DesktopOptions
        {
            Scene = "Boy endless",
            Width = Width,
            Height = Height,
            Frames = Frames,
            FixedStep = 1.0 / 60,
            Mute = true,
            NoAdverts = true,
            Autopilot = true,
            ScreenshotPath = Path.Combine(AppContext.BaseDirectory, "screenshots", "flash-fight.png"),
        };
        var series = new List<double>[5];
        for (int i = 0; i < series.Length; i++)
        {
            series[i] = new List<double>(Frames);
        }
        using var game = new DesktopGame(options, Content, new MemorySettingsStore(), SoundBank.Silent, devices);
        game.Open();
        // Set after opening, when the world exists, and before the run, so that every measured
        // frame has the setting.
        game.World.Preferences.SetInt(AccessPreferences.ReduceFlashingKey, reduce ? 1 : 0);
        game.FrameDrawn = () =>
        {
            // Draws still queued would be missing from the image that is read back.
            Rlgl.DrawRenderBatchActive();
            Image image = Raylib.LoadImageFromScreen();
            try
            {
                // The luminance loop reads four bytes a pixel, so the format is made certain
                // first.
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
                byte* pixels = (byte*)image.Data;
                int w = image.Width;
                int h = image.Height;
                // The four quadrants and the middle quarter.
                (int X, int Y)[] corners = [(0, 0), (w / 2, 0), (0, h / 2), (w / 2, h / 2), (w / 4, h / 4)];
                for (int r = 0; r < corners.Length; r++)
                {
                    // The order of the corners decides which series a region goes to, and each
                    // region is half the width by half the height.
                    series[r].Add(MeanLuminance(pixels, w, corners[r].X, corners[r].Y, w / 2, h / 2));
                }
            }
            finally
            {
                Raylib.UnloadImage(image);
            }
        };
        game.Run();
        return series.Select(s => s.ToArray()).ToArray();
    }

    /// <summary>
    /// Samples every third pixel both ways: a 320 × 180 region gives 107 × 60 = 6420 samples. The
    /// stride is the whole image's width in pixels, not the region's. The weights add up to 1, so a
    /// white region gives 1 and a black one 0. The region must not be empty, as the sum is divided
    /// by the sample count.
    /// </summary>
    private static unsafe double MeanLuminance(byte* pixels, int stride, int x0, int y0, int w, int h)
    {
        double sum = 0;
        int n = 0;
        for (int y = y0; y < y0 + h; y += 3)
        {
            for (int x = x0; x < x0 + w; x += 3)
            {
                byte* p = pixels + (((y * stride) + x) * 4);
                sum += (0.2126 * Linear(p[0])) + (0.7152 * Linear(p[1])) + (0.0722 * Linear(p[2]));
                n++;
            }
        }
        return sum / n;
    }

    /// <summary>
    /// Undoes the sRGB curve, since light adds up linearly but stored bytes do not. Bytes up to 10
    /// take the straight part (10 / 255 ≈ 0.039); 128 gives about 0.216, not one half.
    /// </summary>
    private static double Linear(byte c)
    {
        double v = c / 255.0;
        return v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
    }
}
