using System.Numerics;
using Raylib_cs;

namespace ArenaShooter.Desktop.Tests;

/// <summary>A replay played back in a window.</summary>
[Collection(nameof(WindowTests))]
public sealed class ReplayWindowTests(XvfbDisplay display)
{
    private const int RecordedFrames = 10;

    [Fact]
    public void A_replay_that_has_played_out_holds_its_last_frame_with_a_card_until_a_key()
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
        string shot = Path.Combine(AppContext.BaseDirectory, "screenshots", "replay-ended.png");
        string data = Directory.CreateTempSubdirectory("arena-data").FullName;
        var options = new DesktopOptions
        {
            Scene = DemoScene.Name,
            FixedStep = 0.02,
            Mute = true,
            NoAdverts = true,
            ScreenshotPath = shot,
            DataDir = data,
        };
        using (var game = new DesktopGame(options, DemoScene.Catalog(), new MemorySettingsStore(), SoundBank.Silent, replay: Recording()))
        {
            game.Open();
            for (int frame = 0; frame < RecordedFrames; frame++)
            {
                Assert.True(game.Step());
            }
            float ended = game.World.Clock.Time;

            // Long after the recording's end the window is still up, and the world stands where the run ended.
            for (int frame = 0; frame < 60; frame++)
            {
                Assert.True(game.Step());
            }
            Assert.True(game.ReplayEnded);
            Assert.Equal(ended, game.World.Clock.Time);

            // The desktop's own keys work on the held frame (F12 saves it into the data folder); any other key closes it.
            Vector2 window = Raylib.GetWindowPosition();
            keyboard.PointAt((int)window.X + 640, (int)window.Y + 360);
            keyboard.Tap(FakeKeyboard.KeysymF12);
            Assert.True(StepsUntilClosed(game) is null);
            keyboard.Tap(FakeKeyboard.KeysymReturn);
            Assert.NotNull(StepsUntilClosed(game));
        }

        Assert.Single(Directory.GetFiles(Path.Combine(data, "screenshots"), "*.png"));
        Directory.Delete(data, recursive: true);

        // The strip runs along the bottom edge of the window, over the last frame.
        Image image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal(new Color(240, 200, 60, 255), Raylib.GetImageColor(image, 20, 720 - 20));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>A run of the demo scene, written as the recorder writes one.</summary>
    private static ReplayFile Recording()
    {
        var text = new StringWriter();
        using (var writer = new ReplayWriter(text, new ReplayHeader(0, 0.02, DemoScene.Name, new Dictionary<string, StoredValue>())))
        {
            for (int frame = 0; frame < RecordedFrames; frame++)
            {
                writer.Write(new InputFrame { Seconds = 0.02 });
            }
        }
        return ReplayFile.Parse(text.ToString(), "demo.replay");
    }

    /// <summary>The frame at which the game ended within a few frames (a tap reaches the window a frame or two
    /// later), or null if it ran on.</summary>
    private static int? StepsUntilClosed(DesktopGame game)
    {
        for (int frame = 0; frame < 5; frame++)
        {
            if (!game.Step())
            {
                return frame;
            }
        }
        return null;
    }
}
