/*
 * Opens the game in a real window and steps it frame by frame, so that each press is followed by a
 * known number of frames before the outcome is checked. Most tests feed keys and pointer positions
 * through scripted devices and end with a run that saves a screenshot, which is then checked for
 * not being blank. Two send real X key and mouse events instead, to cover the desktop's own input
 * reading, and the last runs the command line and inspects the settings files it leaves.
 */
using System.Numerics;
using Raylib_cs;

namespace ArenaShooter.Desktop.Tests;

/// <summary>The menus in a real window, driven by scripted keys and clicks; the screenshots are kept in the test
/// output folder to be looked at.</summary>
[Collection(nameof(WindowTests))]
public sealed class MenuWindowTests(XvfbDisplay display)
{
    private static readonly SceneCatalog Content = ContentFolder.Catalog(ContentFolder.Find(null));

    private static string Shot(string name) => Path.Combine(AppContext.BaseDirectory, "screenshots", name + ".png");

    /// <summary>
    /// Steps one frame before returning, so that the scene has already run when the caller looks at
    /// its objects. The caller owns the game and must dispose it. The screenshot and the frame
    /// limit are only options here; the tests that want the picture call Run afterwards.
    /// </summary>
    private static (DesktopGame Game, ScriptedDevices Devices) Open(string scene, ISettingsStore store, int width = 1280, int height = 720,
        string? screenshot = null, int frames = 400)
    {
        var devices = new ScriptedDevices(new RaylibInput(touch: false));
        var options = new DesktopOptions
        {
            Scene = scene,
            Width = width,
            Height = height,
            Frames = frames,
            FixedStep = 0.02,
            Mute = true,
            NoAdverts = true,
            ScreenshotPath = screenshot,
        };
        var game = new DesktopGame(options, Content, store, SoundBank.Silent, devices);
        game.Open();
        game.Step();
        return (game, devices);
    }

    /// <summary>Presses and lets go of the pointer over the middle of a widget, one frame each.</summary>
    private static void Click(DesktopGame game, ScriptedDevices devices, string path)
    {
        // Single makes a wrong or doubled path fail here rather than click at nothing.
        SceneObject obj = game.World.Objects.Single(o => o.Exists && o.Path == path);
        (float x, float y, float w, float h) = obj.GetComponent<Button>()!.ScreenRect(devices.ScreenSize);
        devices.Script.PointerPosition = new Vector2(x + (w / 2f), y + (h / 2f));
        // Held and released must fall in different frames, or the game would never see the button
        // down.
        devices.Script.PrimaryButtonHeld = true;
        game.Step();
        devices.Script.PrimaryButtonHeld = false;
        game.Step();
        // One more frame, so that what the click set off has run before the caller checks it.
        game.Step();
    }

    /// <summary>
    /// Gives each key a frame of its own, so that the second of two equal keys acts on the focus
    /// the first one left, then runs one frame more for the effects of the last. Three keys thus
    /// take four frames.
    /// </summary>
    private static void Keys(DesktopGame game, ScriptedDevices devices, params string[] keys)
    {
        foreach (string key in keys)
        {
            devices.Script.Press(key);
            game.Step();
        }
        game.Step();
    }

    [Fact]
    public void A_click_at_a_shop_button_buys_and_the_shop_is_pictured()
    {
        if (!display.Available)
        {
            Assert.Skip(display.Reason);
        }
        var store = new MemorySettingsStore();
        store.Put("playerMoney", StoredValue.OfInt(1740));
        (DesktopGame game, ScriptedDevices devices) = Open("shop", store, screenshot: Shot("shop"), frames: 12);
        using (game)
        {
            Click(game, devices, "Canvas/Right");
            Click(game, devices, "Canvas/Cow Boy Panel/Buy");
            // Buying takes 500 from the 1740 stored above and leaves 1240, and the skin is marked
            // as owned.
            Assert.Equal((1240, 1), (game.World.Settings.GetInt("playerMoney"), game.World.Settings.GetInt("CowBoySkinBuytest")));
            game.Run();
        }
        AssertNotBlank(Shot("shop"));
    }

    [Fact]
    public void Arrow_keys_and_enter_walk_from_the_main_menu_into_level_one_with_the_focus_drawn()
    {
        if (!display.Available)
        {
            Assert.Skip(display.Reason);
        }
        (DesktopGame game, ScriptedDevices devices) = Open("MainMenu", new MemorySettingsStore(), screenshot: Shot("main-menu-focused"), frames: 60);
        using (game)
        {
            Keys(game, devices, "down");
            Assert.Equal("Canvas/Settings", game.World.Widgets.Focused!.SceneObject.Path);
            Keys(game, devices, "right");
            Assert.Equal("Canvas/About Us", game.World.Widgets.Focused!.SceneObject.Path);
            // Each step starts from the focus the last check left, so the order of these moves
            // can't be changed without working the path out again.
            Keys(game, devices, "left", "left", "up");
            Assert.Equal("Canvas/Replays", game.World.Widgets.Focused!.SceneObject.Path);
            Keys(game, devices, "right", "right", "up");
            Assert.Equal("Canvas/Play", game.World.Widgets.Focused!.SceneObject.Path);
            Keys(game, devices, "return");
            Assert.Equal("Levels", game.World.CurrentScene);
            // No arrow key comes between the two presses, so the levels page must open with the
            // button for level 1 already focused.
            Keys(game, devices, "return");
            Assert.Equal("level 1", game.World.CurrentScene);
            // The walk has ended in level 1; the main menu is loaded again and the focus moved, so
            // that the screenshot shows a focused menu button.
            game.World.LoadScene("MainMenu");
            Keys(game, devices, "down", "right", "right");
            game.Run();
        }
        AssertNotBlank(Shot("main-menu-focused"));
    }

    [Fact]
    public void The_settings_screen_opens_from_the_main_menu_and_its_volume_sliders_and_switches_store_preferences()
    {
        if (!display.Available)
        {
            Assert.Skip(display.Reason);
        }
        var preferences = new MemorySettingsStore();
        var devices = new ScriptedDevices(new RaylibInput(touch: false));
        var options = new DesktopOptions { Scene = "MainMenu", Frames = 40, FixedStep = 0.02, Mute = true, NoAdverts = true, ScreenshotPath = Shot("settings") };
        // Progress and preferences go to separate stores here, and the checks below read only the
        // preferences.
        using (var game = new DesktopGame(options, Content, new MemorySettingsStore(), SoundBank.Silent, devices, preferences))
        {
            game.Open();
            game.Step();
            Click(game, devices, "Canvas/Settings");
            Assert.True(game.World.FindByName("Settings Screen")!.ActiveInHierarchy);
            // The first slider has the focus as soon as the screen opens, so the arrow keys below
            // work without a click.
            Assert.Equal("Settings Screen/Music/Slider", game.World.Widgets.Focused!.SceneObject.Path);
            // Two steps left take the music to 0.8, down moves to the effects slider, and one step
            // left takes that to 0.9.
            Keys(game, devices, "left", "left", "down", "left");
            Click(game, devices, "Settings Screen/Shake");
            game.Run();
            Assert.Equal(0.8f, preferences.LoadAll()["musicVolume"].Float, 3);
            Assert.Equal(0.9f, preferences.LoadAll()["effectsVolume"].Float, 3);
            Assert.Equal(0, preferences.LoadAll()["screenShake"].Int);
            // A key binding that was not touched is stored as well, here as raylib's number for
            // the key.
            Assert.Equal((int)KeyboardKey.W, preferences.LoadAll()["keyMoveUp"].Int);
        }
        AssertNotBlank(Shot("settings"));
    }

    [Fact]
    public void The_settings_screen_opens_from_the_pause_menu_and_escape_goes_back_to_it()
    {
        if (!display.Available)
        {
            Assert.Skip(display.Reason);
        }
        var store = new MemorySettingsStore();
        store.Put("tutorialPlayed", StoredValue.OfInt(1));
        (DesktopGame game, ScriptedDevices devices) = Open("level 1", store, screenshot: Shot("pause-settings"), frames: 60);
        using (game)
        {
            // Both objects are looked up once and kept: opening and closing the menus switches
            // them on and off, so these references stay good throughout the test.
            SceneObject pauseMenu = game.World.Objects.Single(o => o.Exists && o.Path == "Main Camera/Canvas/Pause Menu");
            SceneObject settings = game.World.Objects.Single(o => o.Exists && o.Path == "Main Camera/Canvas/Pause Menu/Settings Screen");
            Keys(game, devices, "escape");
            Click(game, devices, "Main Camera/Canvas/Pause Menu/Settings");
            Assert.True(settings.ActiveInHierarchy);

            // Escape (or B) closes the settings screen only; the next one resumes the game.
            Keys(game, devices, "escape");
            // The settings screen is closed, the pause menu is still up and game time still stands
            // at zero.
            Assert.Equal((false, true, 0f), (settings.ActiveSelf, pauseMenu.ActiveSelf, game.World.Clock.TimeScale));
            // The gamepad's B takes the same way back as escape, so it is used here to cover both.
            Keys(game, devices, "pad b");
            Assert.Equal((false, 1f), (pauseMenu.ActiveSelf, game.World.Clock.TimeScale));

            // The checks above closed both screens, so they are opened again for the screenshot.
            Keys(game, devices, "escape");
            Click(game, devices, "Main Camera/Canvas/Pause Menu/Settings");
            game.Run();
        }
        AssertNotBlank(Shot("pause-settings"));
    }

    [Fact]
    public void A_window_of_another_shape_keeps_the_heads_up_display_inside_the_play_field()
    {
        if (!display.Available)
        {
            Assert.Skip(display.Reason);
        }
        (DesktopGame game, ScriptedDevices devices) = Open("level 1", new MemorySettingsStore(), width: 640, height: 600, screenshot: Shot("level-640x600"), frames: 10);
        using (game)
        {
            game.Run();
            Camera camera = game.World.MainCamera!;
            (float vx, float vy, float vw, float vh) = camera.Viewport(devices.ScreenSize);
            foreach (Widget widget in game.World.Widgets.All.Where(w => w.SceneObject.ActiveInHierarchy))
            {
                (float x, float y, float w, float h) = widget.ScreenRect(devices.ScreenSize);
                // Half a pixel of slack allows for rounding in the scaled layout.
                Assert.True(x >= vx - 0.5f && y >= vy - 0.5f && x + w <= vx + vw + 0.5f && y + h <= vy + vh + 0.5f, $"{widget} is outside the play field");
            }
        }
        Image image = Raylib.LoadImage(Shot("level-640x600"));
        try
        {
            // The bars above and below the 640 × 360 field stay black: no text spills into them.
            for (int x = 0; x < 640; x += 4)
            {
                // The 640 × 360 field is centred in a height of 600, which leaves bars of 120
                // pixels and the field in rows 120 to 480. Rows 100 and 500 lie 20 pixels outside
                // it, near enough to catch text that spills over.
                Assert.Equal(Color.Black, Raylib.GetImageColor(image, x, 100));
                Assert.Equal(Color.Black, Raylib.GetImageColor(image, x, 500));
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void Keys_pressed_and_let_go_between_two_frames_still_count()
    {
        if (!display.Available)
        {
            Assert.Skip(display.Reason);
        }
        using FakeKeyboard? keyboard = FakeKeyboard.Open();
        if (keyboard is null)
        {
            Assert.Skip("No libXtst to send key presses with.");
        }
        string data = Directory.CreateTempSubdirectory("arena-data").FullName;
        var options = new DesktopOptions { Scene = "MainMenu", Frames = 30, FixedStep = 0.02, Mute = true, NoAdverts = true, DataDir = data };
        // No scripted devices are passed, so the game reads the window's own keyboard, where the
        // fake key presses arrive.
        using (var game = new DesktopGame(options, Content, new MemorySettingsStore(), SoundBank.Silent))
        {
            game.Open();
            game.Step();
            Vector2 window = Raylib.GetWindowPosition();
            keyboard.PointAt((int)window.X + 640, (int)window.Y + 360);
            game.Step();

            // Down and up before the next poll: raylib's key states never show it; its queue of presses does. The
            // window reads the events a frame or two later. F12 is the desktop's own key, read apart from the game's
            // input; Return presses the focused menu button, and the scene changes in the frame after the press.
            foreach (uint key in (uint[])[FakeKeyboard.KeysymF12, FakeKeyboard.KeysymReturn])
            {
                keyboard.Tap(key);
                for (int frame = 0; frame < 4; frame++)
                {
                    game.Step();
                }
            }

            Assert.Equal("Levels", game.World.CurrentScene);
        }
        // The data folder is new, so exactly one picture shows that F12 was neither lost nor taken
        // twice.
        Assert.Single(Directory.GetFiles(Path.Combine(data, "screenshots"), "*.png"));
        Directory.Delete(data, recursive: true);
    }

    // The real mouse, read by the desktop's own input: held away from the on-screen controls, the left button fires
    // the starting gun whenever it is ready, or once with hold to fire off.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Holding_the_left_button_in_the_arena_fires_the_starting_gun_again_and_again_unless_hold_to_fire_is_off(bool holdToFire)
    {
        if (!display.Available)
        {
            Assert.Skip(display.Reason);
        }
        using FakeKeyboard? mouse = FakeKeyboard.Open();
        if (mouse is null)
        {
            Assert.Skip("No libXtst to press the mouse button with.");
        }
        var progress = new MemorySettingsStore();
        progress.Put("tutorialPlayed", StoredValue.OfInt(1));
        var preferences = new MemorySettingsStore();
        // Only the off case is stored; the other leaves the preference out, and so also checks
        // that hold to fire is on by default.
        if (!holdToFire)
        {
            preferences.Put("holdToFire", StoredValue.OfInt(0));
        }
        var options = new DesktopOptions { Scene = "level 1", FixedStep = 0.02, Mute = true, NoAdverts = true };
        using var game = new DesktopGame(options, Content, progress, SoundBank.Silent, preferences: preferences);
        game.Open();
        game.Step();
        Vector2 window = Raylib.GetWindowPosition();
        mouse.PointAt((int)window.X + 900, (int)window.Y + 300);
        // A few frames for the pointer's move to reach the window before the button goes down.
        for (int frame = 0; frame < 5; frame++)
        {
            game.Step();
        }
        Game.Player hero = game.World.FindWithTag("Player")!.GetComponent<Game.Player>()!;
        // A set, because the shot time keeps its value over the frames between shots: each shot
        // adds one new value, and the count of values is the count of shots.
        var shots = new HashSet<float>();

        mouse.LeftButton(down: true);
        for (int frame = 0; frame < 60; frame++) // 1.2 s of game time; the starting gun is ready every 0.25 s
        {
            game.Step();
            // Zero is the value before a first shot and must not count as one.
            if (hero.shotTime > 0f)
            {
                shots.Add(hero.shotTime);
            }
        }
        mouse.LeftButton(down: false);
        game.Step();

        if (holdToFire)
        {
            // With 0.25 s between shots, 1.2 s has room for five, at about 0, 0.25, 0.5, 0.75 and
            // 1.0 s; four allows for the press arriving some frames late.
            Assert.InRange(shots.Count, 4, 5);
        }
        else
        {
            Assert.Single(shots);
        }
    }

    [Fact]
    public void The_game_keeps_the_players_preferences_in_their_own_file_across_runs()
    {
        if (!display.Available)
        {
            Assert.Skip(display.Reason);
        }
        string data = Directory.CreateTempSubdirectory("arena-data").FullName;
        // A file as earlier versions wrote it: the fire key by raylib's number for it.
        using (var earlier = new FileSettingsStore(data, "preferences.txt", StoreReports.Silent))
        {
            // Two values that differ in kind: the volume must come through unchanged, while the
            // key must be carried over to the new form. The store is disposed before the game
            // opens the same file.
            earlier.Put("musicVolume", StoredValue.OfFloat(0.3f));
            earlier.Put("keyFire", StoredValue.OfInt((int)KeyboardKey.G));
        }

        (int code, _, string err) = CommandLineTests.Run("--frames", "3", "--mute", "--data-dir", data);

        // The run's error output is the failure message, as the exit code alone would not tell
        // what went wrong.
        Assert.True(code == 0, err);
        using (var preferences = new FileSettingsStore(data, "preferences.txt", StoreReports.Silent))
        using (var progress = new FileSettingsStore(data, StoreReports.Silent))
        {
            IReadOnlyDictionary<string, StoredValue> kept = preferences.LoadAll();
            // The keys are kept by name from then on, the earlier binding with them.
            Assert.Equal((0.3f, StoredValue.OfName("G"), StoredValue.OfName("E")), (kept["musicVolume"].Float, kept["keyFire"], kept["keyPickUp"]));
            // No key may be in both files, or the two could come to disagree about the same
            // setting.
            Assert.DoesNotContain(progress.LoadAll().Keys, key => kept.ContainsKey(key));
        }
        Directory.Delete(data, recursive: true);
    }

    /// <summary>
    /// A frame that was never drawn has a single colour, while a drawn menu or level has many;
    /// eight is a low bar that tells them apart without fixing the look of the picture.
    /// </summary>
    private static void AssertNotBlank(string path)
    {
        int colours = Pictures.CountColours(path);
        Assert.True(colours >= 8, $"{path} shows only {colours} colours.");
    }
}
