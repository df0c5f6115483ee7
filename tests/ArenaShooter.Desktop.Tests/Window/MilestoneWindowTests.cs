using System.Text;

namespace ArenaShooter.Desktop.Tests;

/// <summary>A finished level, a purchase or a new best is on disk before the next frame is drawn, so a window killed
/// right after keeps it.</summary>
[Collection(nameof(WindowTests))]
public sealed class MilestoneWindowTests(XvfbDisplay display)
{
    private static readonly SceneCatalog Content = ContentFolder.Catalog(ContentFolder.Find(null));

    [Theory]
    [InlineData("level2Finished", false)]
    [InlineData("CowBoySkinBuytest", false)]
    [InlineData("fastestTime", true)]
    public void A_milestone_stored_in_a_frame_is_on_disk_when_that_frame_ends(string key, bool isFloat)
    {
        Assert.SkipUnless(display.Available, display.Reason);
        string data = Directory.CreateTempSubdirectory("arena-data").FullName;
        try
        {
            using var store = new FileSettingsStore(data, StoreReports.Silent);
            var options = new DesktopOptions { Scene = "MainMenu", Frames = 10, FixedStep = 0.02, Mute = true, NoAdverts = true, DataDir = data };
            using var game = new DesktopGame(options, Content, store, SoundBank.Silent);
            game.Open();
            game.Step();
            if (isFloat)
            {
                game.World.Settings.SetFloat(key, 31.5f);
            }
            else
            {
                game.World.Settings.SetInt(key, 1);
            }
            game.Step();

            // Read at once: the store's own pace would write it about 150 ms later.
            string file = Path.Combine(data, FileSettingsStore.FileName);
            Assert.True(File.Exists(file), "nothing on disk after the frame");
            Assert.Contains($" {key}\n", Encoding.UTF8.GetString(File.ReadAllBytes(file)));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
