/*
 * Checks screenshots from both ends: the key press in a real window and the writing of the picture
 * file. The first test runs DesktopGame in this process, sends it key presses through
 * FakeKeyboard, then counts files in two temporary folders. It moves the process-wide working
 * folder and has to put it back. The second test calls PictureFile.Write directly and opens no
 * window.
 */
using System.Numerics;
using Raylib_cs;

namespace ArenaShooter.Desktop.Tests;

/// <summary>F12 in a real window: one picture, in the data folder, and nothing anywhere else.</summary>
[Collection(nameof(WindowTests))]
public sealed class ScreenshotWindowTests(XvfbDisplay display)
{
    private static readonly SceneCatalog Content = ContentFolder.Catalog(ContentFolder.Find(null));

    [Fact]
    public void F12_held_over_several_frames_saves_one_picture_in_the_data_folder_and_nothing_in_the_working_folder()
    {
        Assert.SkipUnless(display.Available, display.Reason);
        using FakeKeyboard? keyboard = FakeKeyboard.Open();
        Assert.SkipWhen(keyboard is null, "No libXtst to send key presses with.");
        string data = Directory.CreateTempSubdirectory("arena-data").FullName;
        string working = Directory.CreateTempSubdirectory("arena-working").FullName;
        string before = Directory.GetCurrentDirectory();
        // Raylib's own capture writes into the working folder of the moment its window opens.
        Directory.SetCurrentDirectory(working);
        try
        {
            var options = new DesktopOptions { Scene = "MainMenu", Frames = 60, FixedStep = 0.02, Mute = true, NoAdverts = true, DataDir = data };
            using (var game = new DesktopGame(options, Content, new MemorySettingsStore(), SoundBank.Silent))
            {
                game.Open();
                game.Step();
                Vector2 window = Raylib.GetWindowPosition();
                // The sent keys name no window; under X's default focus they go to the one beneath
                // the pointer, so the pointer is placed inside the game first.
                keyboard!.PointAt((int)window.X + 640, (int)window.Y + 360);
                game.Step();
                // Held across several polls, as a finger holds it (and Ctrl+F12, raylib's GIF recording, once more).
                foreach (bool control in (bool[])[false, true])
                {
                    if (control)
                    {
                        keyboard.Hold(0xffe3, down: true);
                    }
                    keyboard.Hold(FakeKeyboard.KeysymF12, down: true);
                    // One press spans six steps, so a capture on each frame with the key down
                    // would leave more than one picture per pass.
                    for (int frame = 0; frame < 6; frame++)
                    {
                        game.Step();
                    }
                    keyboard.Hold(FakeKeyboard.KeysymF12, down: false);
                    keyboard.Hold(0xffe3, down: false);
                    // Steps with the key up let the next pass count as a new press. In all 2 + 2 ×
                    // (6 + 4) = 22 steps run, below the 60 frames in the options.
                    for (int frame = 0; frame < 4; frame++)
                    {
                        game.Step();
                    }
                }
            }
            Assert.Empty(Directory.GetFileSystemEntries(working));
            // One picture for each of the two presses, with and without control.
            Assert.Equal(2, Directory.GetFiles(Path.Combine(data, "screenshots"), "*.png").Length);
        }
        finally
        {
            // Goes back before the deletes, so the process does not stand in a folder being
            // removed.
            Directory.SetCurrentDirectory(before);
            Directory.Delete(working, recursive: true);
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void A_picture_the_disk_cannot_take_is_reported_and_leaves_no_file()
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "/dev/full stands in for a full disk");
        string folder = Directory.CreateTempSubdirectory("arena-full").FullName;
        try
        {
            string path = Path.Combine(folder, "screenshot.png");
            // Every write to /dev/full fails as a full disk does.
            File.CreateSymbolicLink(path + ".part", "/dev/full");

            var failure = Assert.Throws<IOException>(() => PictureFile.Write(path, new byte[64 * 1024]));

            // The message has to name the final path, not the ".part" one; the system's reason
            // after the colon is left unchecked.
            Assert.StartsWith($"Could not write the screenshot '{path}': ", failure.Message);
            // The link counts as an entry too, so the failed write must also remove the ".part"
            // name.
            Assert.Empty(Directory.GetFileSystemEntries(folder));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
