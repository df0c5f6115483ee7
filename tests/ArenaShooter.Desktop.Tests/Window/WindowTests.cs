/*
 * Runs the game in a real window and judges it by its screenshots, its world's state and, for a
 * failed screenshot, its exit code. The first test steps a demo scene by hand with a TestPointer,
 * then compares chosen pixels; the second opens each listed scene in turn; the third runs the game
 * through the command line. WindowCollection gives the test classes that join it one shared
 * XvfbDisplay and keeps them from running in parallel.
 */
using System.Numerics;
using Raylib_cs;

namespace ArenaShooter.Desktop.Tests;

[CollectionDefinition(nameof(WindowTests), DisableParallelization = true)]
public sealed class WindowCollection : ICollectionFixture<XvfbDisplay>;

/// <summary>The game in a real window (raylib has one window per process, so these run one at a time).</summary>
[Collection(nameof(WindowTests))]
public sealed class WindowTests(XvfbDisplay display)
{
    /// <summary>The devices, except that the pointer is the test's.</summary>
    private sealed class TestPointer(IInputSource devices) : IInputSource
    {
        public Vector2 PointerPosition { get; set; }

        public bool PrimaryButtonHeld
        {
            get => _held;
            set
            {
                // The press is found by comparing with the old state, so it must be worked out
                // before _held is overwritten. It stays true until the next assignment, as
                // BeginFrame does not clear it; a test therefore has to assign the button every
                // frame. Setting true, true, false gives pressed true, false, false.
                PrimaryButtonPressed = value && !_held;
                _held = value;
            }
        }

        public bool PrimaryButtonPressed { get; private set; }

        private bool _held;

        public Vector2 ScreenSize => devices.ScreenSize;

        public float GetAxisRaw(string axis) => devices.GetAxisRaw(axis);

        public bool GetKeyDown(string key) => devices.GetKeyDown(key);

        public int KeyPressedCode => devices.KeyPressedCode;

        public string KeyLabel(int code) => devices.KeyLabel(code);

        public Vector2 GetStick(int index) => devices.GetStick(index);

        public void BeginFrame() => devices.BeginFrame();
    }

    [Theory]
    [InlineData(1000)]
    [InlineData(1280)]
    public void Renders_the_scene_letterboxed_and_a_click_on_the_button_calls_its_operation(int width)
    {
        if (!display.Available)
        {
            Assert.Skip(display.Reason);
        }
        // Kept in the test output folder, so the picture can be looked at after a run.
        string shot = Path.Combine(AppContext.BaseDirectory, "screenshots", $"demo-{width}x720.png");
        // 1000 is narrower than the view's 16:9, so bars appear above and below the play field; 1280 has none.
        var options = new DesktopOptions { Width = width, Height = 720, Frames = 8, ScreenshotPath = shot, FixedStep = 0.02, Mute = true };
        var pointer = new TestPointer(new RaylibInput(touch: false));
        using (var game = new DesktopGame(options, DemoScene.Catalog(), new MemorySettingsStore(), SoundBank.Silent, pointer))
        {
            game.Open();
            Assert.True(game.Step());
            // The button is looked up and measured after the first frame, once the scene is in the
            // world.
            Button button = game.World.Widgets.All.OfType<Button>().Single();
            (float x, float y, float w, float h) = button.ScreenRect(pointer.ScreenSize);
            pointer.PointerPosition = new Vector2(x + (w / 2f), y + (h / 2f));
            for (int frame = 2; game.Step(); frame++)
            {
                // The body runs after its frame, so the value counts for the next one: set after
                // frames 3 and 4, the button is held during frames 4 and 5 and let go in frame 6.
                // The loop ends when Step returns false at the frame limit.
                pointer.PrimaryButtonHeld = frame is 3 or 4;
            }
            // Held for two frames, the button must still count as one press.
            Assert.Equal(1, game.World.FindByName("Counter")!.GetComponent<DemoCounter>()!.presses);
            Assert.Equal(8, game.Frames);
        }

        Image image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal((width, 720), (image.Width, image.Height));
            // At 1000 wide the view is 1000 × 562.5: black bars of about 79 pixels above and below it.
            Color edge = width == 1000 ? Color.Black : new Rgba(36, 58, 44).ToColor();
            // Rows 20 and 700 fall inside the bars at width 1000; at 1280 the same points show the
            // scene's background.
            Assert.Equal(edge, Raylib.GetImageColor(image, 500, 20));
            Assert.Equal(edge, Raylib.GetImageColor(image, 500, 700));
            var camera = new SceneObject("cam").AddComponent<Camera>();
            // A fresh camera with default settings works out where the hero should appear, so the
            // expected pixel follows the window's width.
            Vector2 hero = camera.WorldToScreen(DemoScene.HeroPosition, new Vector2(width, 720));
            Assert.Equal(DemoScene.Body.ToColor(), Raylib.GetImageColor(image, (int)hero.X, (int)hero.Y));
            // Halfway down, the play field fills the window at both widths, so this point shows
            // the background either way.
            Assert.Equal(new Rgba(36, 58, 44).ToColor(), Raylib.GetImageColor(image, 100, 360));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [Fact]
    public void Every_scene_of_the_list_opens_and_draws_a_picture()
    {
        if (!display.Available)
        {
            Assert.Skip(display.Reason);
        }
        SceneCatalog catalog = ContentFolder.Catalog(ContentFolder.Find(null));
        foreach (string scene in catalog.ReadSceneList())
        {
            string shot = Path.Combine(AppContext.BaseDirectory, "screenshots", $"{scene}.png");
            var options = new DesktopOptions { Scene = scene, Frames = 3, ScreenshotPath = shot, FixedStep = 0.02, Mute = true };
            // Disposed within the loop, because the process can have just one window and the next
            // scene needs its own.
            using (var game = new DesktopGame(options, catalog, new MemorySettingsStore(), SoundBank.Silent))
            {
                game.Open();
                game.Run();
                Assert.Equal(scene, game.World.CurrentScene);
            }
            // Not blank: a grid of samples finds the background and at least a few other colours.
            int colours = Pictures.CountColours(shot);
            // The limit is lower than for the menus because it has to hold for each scene in the
            // list.
            Assert.True(colours >= 4, $"{scene} shows only {colours} colours.");
        }
    }

    [Fact]
    public void An_exit_screenshot_that_cannot_be_written_ends_the_run_with_1_and_says_why()
    {
        if (!display.Available)
        {
            Assert.Skip(display.Reason);
        }
        string data = Directory.CreateTempSubdirectory("arena-data").FullName;
        // The parent of the screenshot path is a regular file, so neither the folder nor the
        // picture can be created.
        string shot = Path.Combine(data, "a file", "shot.png");
        File.WriteAllText(Path.Combine(data, "a file"), "");
        (int code, _, string err) = CommandLineTests.Run("--frames", "2", "--mute", "--data-dir", data, "--screenshot", shot);
        Directory.Delete(data, recursive: true);

        // The game did start and run, so the code is 1 and not the 2 of a refused start.
        Assert.Equal(1, code);
        Assert.Contains($"Could not write the screenshot '{shot}'", err);
    }
}
