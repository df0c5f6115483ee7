using ArenaShooter.Game;
using Raylib_cs;

namespace ArenaShooter.Desktop.Tests;

/// <summary>The red frame that beats about the health bar at low health, counted on the frames of a real window: it
/// holds while the game is paused (the pause page and its settings page would otherwise wear a red frame where the
/// bar is) and beats again once play resumes, with "reduce flashing" as without.</summary>
[Collection(nameof(WindowTests))]
public sealed class LowHealthBeatWindowTests(XvfbDisplay display)
{
    private static readonly SceneCatalog Content = ContentFolder.Catalog(ContentFolder.Find(null));

    private static string Shot(string name) => Path.Combine(AppContext.BaseDirectory, "screenshots", name + ".png");

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_low_health_beat_holds_while_paused_and_beats_again_once_play_resumes(bool reduceFlashing)
    {
        if (!display.Available)
        {
            Assert.Skip(display.Reason);
        }
        var store = new MemorySettingsStore();
        store.Put("tutorialPlayed", StoredValue.OfInt(1));
        var devices = new ScriptedDevices(new RaylibInput(touch: false));
        var options = new DesktopOptions { Scene = "level 1", Width = 1280, Height = 720, FixedStep = 0.02, Mute = true, NoAdverts = true };
        using var game = new DesktopGame(options, Content, store, SoundBank.Silent, devices);
        game.Open();
        game.World.Preferences.SetInt(AccessPreferences.ReduceFlashingKey, reduceFlashing ? 1 : 0);
        game.Step();
        // No waves: their warnings are red marks of their own, one of which crosses the bar's band at the start.
        game.World.FindWithTag(GameTags.WaveSpawner)!.SetActive(false);
        Player player = game.World.FindWithTag(GameTags.Player)!.GetComponent<Player>()!;
        player.TakeDamage(player.health - Math.Max(1, player.health / 4));
        Slider bar = game.World.FindWithTag(GameTags.Health)!.GetComponent<Slider>()!;
        var counts = new List<int>();
        string? shotAsked = null;
        game.FrameDrawn = () =>
        {
            (float x, float y, float w, float h) = bar.ScreenRect(devices.ScreenSize);
            counts.Add(RedAbout(x, y, w, h));
            if (shotAsked is { } name)
            {
                ScreenCapture.Save(Shot(name));
                shotAsked = null;
            }
        };
        string kind = reduceFlashing ? "-reduced" : "";

        List<int> Frames(int n, string? shot = null)
        {
            counts.Clear();
            for (int i = 0; i < n; i++)
            {
                shotAsked = i == n - 1 ? shot : null;
                game.Step();
            }
            return [.. counts];
        }

        // Playing at a quarter of its health: the frame beats (on every frame: it never fades below 40 %).
        List<int> playing = Frames(30, "low-health-playing" + kind);
        Assert.All(playing, n => Assert.True(n > 40, $"playing: {n} red pixels about the bar"));

        devices.Script.Press("escape");
        game.Step();
        Assert.Equal(0f, game.World.Clock.TimeScale);
        List<int> paused = Frames(40, "low-health-paused" + kind);
        Assert.All(paused, n => Assert.True(n < 5, $"paused: {n} red pixels about the bar"));

        // The settings page over the paused level.
        SceneObject settings = game.World.Objects.Single(o => o.Exists && o.Path == "Main Camera/Canvas/Pause Menu/Settings Screen");
        settings.SetActive(true);
        List<int> inSettings = Frames(20, "low-health-settings" + kind);
        Assert.All(inSettings, n => Assert.True(n < 5, $"settings: {n} red pixels about the bar"));
        settings.SetActive(false);

        devices.Script.Press("escape");
        game.Step();
        Assert.Equal(1f, game.World.Clock.TimeScale);
        List<int> resumed = Frames(30, "low-health-resumed" + kind);
        Assert.All(resumed, n => Assert.True(n > 40, $"resumed: {n} red pixels about the bar"));
        if (reduceFlashing)
        {
            // Softened: a steady frame, not a beating one.
            Assert.InRange(resumed.Max() - resumed.Min(), 0, resumed.Max() / 10);
        }
        else
        {
            Assert.True(resumed.Max() - resumed.Min() > resumed.Max() / 5, $"resumed: {resumed.Min()} … {resumed.Max()}, no beat");
        }
    }

    /// <summary>Plainly red pixels in a band 1 … 10 pixels outside the bar, where the beating frame is drawn.</summary>
    private static unsafe int RedAbout(float x, float y, float w, float h)
    {
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            byte* pixels = (byte*)image.Data;
            int count = 0;
            for (int py = (int)y - 10; py <= (int)(y + h) + 10; py++)
            {
                for (int px = (int)x - 10; px <= (int)(x + w) + 10; px++)
                {
                    bool inside = px >= x - 1 && px <= x + w + 1 && py >= y - 1 && py <= y + h + 1;
                    if (inside || px < 0 || py < 0 || px >= image.Width || py >= image.Height)
                    {
                        continue;
                    }
                    byte* p = pixels + (((py * image.Width) + px) * 4);
                    if (p[0] > 110 && p[0] - Math.Max(p[1], p[2]) > 70)
                    {
                        count++;
                    }
                }
            }
            return count;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
