using System.Numerics;
using ArenaShooter.Game;

namespace ArenaShooter.Desktop.Tests;

/// <summary>The largest UI scale in the smallest window: every widget of every screen a player can open stays inside
/// the play field, and the heads-up display grows. The screenshots are kept in the test output folder to be looked at.</summary>
[Collection(nameof(WindowTests))]
public sealed class UiScaleWindowTests(XvfbDisplay display)
{
    private static readonly SceneCatalog Content = ContentFolder.Catalog(ContentFolder.Find(null));

    /// <summary>A scene, and the buttons pressed in it (by object path) to reach the screen looked at.</summary>
    public static TheoryData<string, string[]> Screens => new()
    {
        { "MainMenu", [] },
        { "MainMenu", ["Canvas/Settings", "Settings Screen/Access Button"] },
        { "level 1", [] },
        { "level 1", ["Main Camera/Canvas/Pause"] },
        { "level 1", ["Main Camera/Canvas/Pause", "Main Camera/Canvas/Pause Menu/Settings"] },
        { "Levels", [] },
        { "shop", [] },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void At_200_percent_in_a_640_by_360_window_every_widget_stays_inside_the_play_field(string scene, string[] presses)
    {
        if (!display.Available)
        {
            Assert.Skip(display.Reason);
        }
        var devices = new ScriptedDevices(new RaylibInput(touch: false));
        string shot = Path.Combine(AppContext.BaseDirectory, "screenshots", $"ui-scale-200 {scene} {presses.Length}.png");
        var options = new DesktopOptions
        {
            Scene = scene,
            Width = 640,
            Height = 360,
            Frames = 30,
            FixedStep = 0.02,
            Mute = true,
            NoAdverts = true,
            ScreenshotPath = shot,
        };
        using var game = new DesktopGame(options, Content, new MemorySettingsStore(), SoundBank.Silent, devices);
        game.Open();
        game.World.Preferences.SetInt(AccessPreferences.UiScaleKey, 200);
        game.Step();
        game.Step();
        foreach (string path in presses)
        {
            SceneObject obj = game.World.Objects.Single(o => o.Exists && o.Path.EndsWith(path, StringComparison.Ordinal) && o.GetComponent<Button>() is not null);
            (float x, float y, float w, float h) = obj.GetComponent<Button>()!.ScreenRect(devices.ScreenSize);
            devices.Script.PointerPosition = new Vector2(x + (w / 2f), y + (h / 2f));
            devices.Script.PrimaryButtonHeld = true;
            game.Step();
            devices.Script.PrimaryButtonHeld = false;
            game.Step();
        }
        game.Step();

        Vector2 screen = devices.ScreenSize;
        (Vector2 origin, Vector2 size) = Canvas.DefaultFrame(screen);
        var outside = new List<string>();
        int grown = 0;
        foreach (Widget widget in game.World.Widgets.All)
        {
            if (!widget.SceneObject.ActiveInHierarchy || widget.Canvas is not { } canvas)
            {
                continue;
            }
            (float x, float y, float w, float h) = widget.ScreenRect(screen);
            if (x < origin.X - 1 || y < origin.Y - 1 || x + w > origin.X + size.X + 1 || y + h > origin.Y + size.Y + 1)
            {
                outside.Add($"{widget.SceneObject.Path} at ({x:0}, {y:0}) {w:0} × {h:0}");
            }
            grown += game.World.Widgets.UiFactor(canvas) > 1.2f ? 1 : 0;
        }
        game.Run();
        Assert.Empty(outside);
        // The heads-up display has room to grow; a menu that already spans the play field keeps its size.
        Assert.True(grown > 0 || presses.Length > 0 || scene != "level 1", "the heads-up display should have grown");
        Assert.True(File.Exists(shot));
    }
}
