namespace ArenaShooter.Desktop.Tests;

/// <summary>The texts name the pad's buttons once a (scripted) pad is used after the keyboard, in a window: level 1's
/// tutorial card and hints, in a screenshot kept in the test output folder to be looked at.</summary>
[Collection(nameof(WindowTests))]
public sealed class PadGlyphWindowTests(XvfbDisplay display)
{
    private static readonly SceneCatalog Content = ContentFolder.Catalog(ContentFolder.Find(null));

    [Fact]
    public void After_the_pad_is_used_the_window_draws_the_pads_buttons()
    {
        const string scene = "level 1";
        if (!display.Available)
        {
            Assert.Skip(display.Reason);
        }
        var devices = new ScriptedDevices(new RaylibInput(touch: false));
        string shot = Path.Combine(AppContext.BaseDirectory, "screenshots", $"pad glyphs {scene}.png");
        var options = new DesktopOptions { Scene = scene, Frames = 10, FixedStep = 0.02, Mute = true, NoAdverts = true, ScreenshotPath = shot };
        using var game = new DesktopGame(options, Content, new MemorySettingsStore(), SoundBank.Silent, devices);
        game.Open();
        // The keyboard first, then the pad: what the window's own devices report each frame.
        var watch = new DeviceWatch();
        watch.Update(focused: true, padAvailable: true, keyboardOrMouseUsed: true, padUsed: false);
        game.TextBindings.NamesPad = watch.LastUsed == Device.Pad;
        game.Step();
        string keyboard = Drawn(game);
        watch.Update(focused: true, padAvailable: true, keyboardOrMouseUsed: false, padUsed: true);
        game.TextBindings.NamesPad = watch.LastUsed == Device.Pad;
        game.Run();
        string pad = Drawn(game);

        Assert.Contains("W A S D", keyboard);
        Assert.Contains("Walk with the left stick", pad);
        Assert.Contains("A or the red button fires", pad);
        Assert.DoesNotContain("W A S D", pad);
        Assert.True(File.Exists(shot));
    }

    /// <summary>Every text of the world's widgets as the window writes it.</summary>
    private static string Drawn(DesktopGame game)
    {
        var cache = new TextCache(game.TextBindings, game.ScreenTexts);
        var drawn = new System.Text.StringBuilder();
        foreach (Widget widget in game.World.Widgets.All)
        {
            if (widget is TextLabel label && label.SceneObject.ActiveInHierarchy)
            {
                byte[] utf8 = cache.Get(label);
                drawn.AppendLine(System.Text.Encoding.UTF8.GetString(utf8, 0, Array.IndexOf(utf8, (byte)0)));
            }
        }
        return drawn.ToString();
    }
}
