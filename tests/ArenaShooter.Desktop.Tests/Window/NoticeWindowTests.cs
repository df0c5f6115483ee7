using System.Numerics;
using Raylib_cs;

namespace ArenaShooter.Desktop.Tests;

/// <summary>What the stores report reaches a player who has no terminal: as a notice over the scene.</summary>
[Collection(nameof(WindowTests))]
public sealed class NoticeWindowTests(XvfbDisplay display)
{
    private static readonly SceneCatalog Content = ContentFolder.Catalog(ContentFolder.Find(null));

    [Fact]
    public void A_damaged_progress_file_is_told_in_the_window_the_game_plays_on_under_it_and_the_Enter_that_closes_it_presses_nothing_else()
    {
        Assert.SkipUnless(display.Available, display.Reason);
        using FakeKeyboard? keyboard = FakeKeyboard.Open();
        Assert.SkipWhen(keyboard is null, "No libXtst to send key presses with.");
        string data = Directory.CreateTempSubdirectory("arena-data").FullName;
        File.WriteAllText(Path.Combine(data, FileSettingsStore.FileName), "not the settings\n");
        var notices = new Notices();
        var terminal = new StringWriter();
        try
        {
            using (DataFolderLock folderLock = DataFolderLock.TryAcquire(data)!)
            using (GameStores stores = GameStores.Open(folderLock, null, new NoticeWriter(terminal, notices)))
            {
                var options = new DesktopOptions { Scene = "MainMenu", Frames = 100, FixedStep = 0.02, Mute = true, NoAdverts = true, DataDir = data };
                using var game = new DesktopGame(options, Content, stores.Progress, SoundBank.Silent, preferences: stores.Preferences, notices: notices);
                game.Open();
                game.Step();
                Vector2 window = Raylib.GetWindowPosition();
                keyboard!.PointAt((int)window.X + 640, (int)window.Y + 600);
                game.Step();

                Assert.StartsWith("Stored settings: ", notices.Current);
                Assert.Contains("is unusable", notices.Current);
                Assert.Contains(notices.Current![1..], terminal.ToString());

                // The game plays on under the notice: a click beside it presses the menu's Play.
                keyboard.LeftButton(down: true);
                game.Step();
                keyboard.LeftButton(down: false);
                for (int frame = 0; frame < 4; frame++)
                {
                    game.Step();
                }
                Assert.Equal("Levels", game.World.CurrentScene);
                Assert.NotNull(notices.Current);

                // Enter closes it, and only that: the level menu's focused button stays unpressed.
                keyboard.Tap(FakeKeyboard.KeysymReturn);
                for (int frame = 0; frame < 4; frame++)
                {
                    game.Step();
                }
                Assert.Null(notices.Current);
                Assert.Equal("Levels", game.World.CurrentScene);
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void Lines_written_from_several_threads_become_whole_notices_each_shown_once()
    {
        var notices = new Notices();
        using var writer = new NoticeWriter(TextWriter.Null, notices);

        Parallel.For(0, 4, i => writer.WriteLine($"ArenaShooter: cannot save stored settings to /data/{i % 2}."));

        var shown = new List<string>();
        while (notices.Current is { } up)
        {
            shown.Add(up);
            notices.Dismiss();
        }
        Assert.Equal(["Cannot save stored settings to /data/0.", "Cannot save stored settings to /data/1."], shown.Order());
        Assert.Equal(2, notices.Shown);
    }
}
