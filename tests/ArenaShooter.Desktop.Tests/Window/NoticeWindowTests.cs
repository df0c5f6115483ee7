/*
 * Follows a store's message from the damaged or failing file to the player. GameStores reports
 * through NoticeReports, which writes an English line to the terminal and queues a message in
 * Notices; the game window or a NoticePanel then shows whatever Notices.Current holds. The first
 * test needs a display and a fake keyboard, since it sends real input to a real window. The other
 * two work on the objects directly and run without a display.
 */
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
        // Both skips come before the temporary folder is made, so a skipped test leaves nothing
        // behind.
        Assert.SkipUnless(display.Available, display.Reason);
        using FakeKeyboard? keyboard = FakeKeyboard.Open();
        Assert.SkipWhen(keyboard is null, "No libXtst to send key presses with.");
        string data = Directory.CreateTempSubdirectory("arena-data").FullName;
        // The file has to be damaged before the stores open, because opening them is what reads it
        // and raises the report.
        File.WriteAllText(Path.Combine(data, FileSettingsStore.FileName), "not the settings\n");
        var notices = new Notices();
        var terminal = new StringWriter();
        try
        {
            // The lock is taken first and so released last, after the stores that depend on it;
            // both are closed before the finally block deletes the folder.
            using (DataFolderLock folderLock = DataFolderLock.TryAcquire(data)!)
            using (GameStores stores = GameStores.Open(folderLock, null, new NoticeReports(terminal, MarkedLanguage.English, notices)))
            {
                var options = new DesktopOptions { Scene = "MainMenu", Frames = 100, FixedStep = 0.02, Mute = true, NoAdverts = true, DataDir = data };
                using var game = new DesktopGame(options, Content, stores.Progress, SoundBank.Silent, preferences: stores.Preferences, notices: notices);
                game.Open();
                game.Step();
                Vector2 window = Raylib.GetWindowPosition();
                // The pointer is placed in screen coordinates, so the window's own position is
                // added to the point inside it. The frame that follows lets the game see the
                // pointer there before the button goes down.
                keyboard!.PointAt((int)window.X + 640, (int)window.Y + 600);
                game.Step();

                string shown = notices.Current!.In(MarkedLanguage.English);
                Assert.StartsWith("stored settings: ", shown);
                Assert.Contains("is unusable", shown);
                Assert.Contains($"ArenaShooter: {shown}", terminal.ToString());

                // The game plays on under the notice: a click beside it presses the menu's Play.
                keyboard.LeftButton(down: true);
                // A frame runs between press and release, so the game sees the button held.
                game.Step();
                keyboard.LeftButton(down: false);
                // Input from the X server may arrive a frame or two late and the scene change
                // takes time too, hence several frames before the check.
                for (int frame = 0; frame < 4; frame++)
                {
                    game.Step();
                }
                Assert.Equal("Levels", game.World.CurrentScene);
                // The click went to the menu, so the notice must still be up.
                Assert.NotNull(notices.Current);

                // Enter closes it, and only that: the level menu's focused button stays unpressed.
                keyboard.Tap(FakeKeyboard.KeysymReturn);
                for (int frame = 0; frame < 4; frame++)
                {
                    game.Step();
                }
                Assert.Null(notices.Current);
                // Had Enter also reached the focused button, the scene would have changed from the
                // level menu.
                Assert.Equal("Levels", game.World.CurrentScene);
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void Messages_reported_from_several_threads_are_each_shown_once()
    {
        var notices = new Notices();
        var reports = new NoticeReports(TextWriter.Null, MarkedLanguage.English, notices);

        // Four reports carry two distinct texts: i = 0 and 2 name /data/0, i = 1 and 3 name
        // /data/1. Each pair must collapse into one notice even when reported at the same time.
        Parallel.For(0, 4, i => reports.Report(StoreMessage.Of("storage.save-failed", $"/data/{i % 2}", "The disk is full.")));

        var shown = new List<string>();
        // Dismissing a notice brings up the next one, and Current is null once none is left.
        while (notices.Current is { } up)
        {
            shown.Add(up.In(MarkedLanguage.English));
            notices.Dismiss();
        }
        // The threads may report in either order, so the texts are sorted before comparing.
        Assert.Equal(["cannot save stored settings to /data/0: The disk is full. Will try again with the next change.",
            "cannot save stored settings to /data/1: The disk is full. Will try again with the next change."], shown.Order());
        Assert.Equal(2, notices.Shown);
    }

    /// <summary>A store's message reads in the player's language in the window, and in English on the terminal; what
    /// the store found (a path, the name it kept the file under) stays as it is.</summary>
    [Fact]
    public void A_damaged_file_is_told_in_the_players_language_in_the_window_and_in_English_on_the_terminal()
    {
        string data = Directory.CreateTempSubdirectory("arena-data").FullName;
        string file = Path.Combine(data, FileSettingsStore.FileName);
        File.WriteAllText(file, "not the settings\n");
        var notices = new Notices();
        var terminal = new StringWriter();
        try
        {
            using (DataFolderLock folderLock = DataFolderLock.TryAcquire(data)!)
            using (GameStores stores = GameStores.Open(folderLock, null, new NoticeReports(terminal, MarkedLanguage.English, notices)))
            {
                // The name the damaged file was kept under is looked up on disk, as the test knows
                // only its beginning; exactly one such file may exist.
                string aside = Assert.Single(Directory.GetFiles(data, FileSettingsStore.FileName + ".bad-*"));
                // The marked language puts « » around each text it translates, so the nesting
                // shows that every part of the message went through translation.
                var panel = new NoticePanel(notices, new KeyPresses(), "", new ScreenTexts(MarkedLanguage.English, MarkedLanguage.Of(MarkedLanguage.English)));

                Assert.Equal($"«stored settings: ««{file} is unusable: «its first line is not the settings header»; kept it as {aside}»; «starting with no stored settings»».»",
                    panel.TextOf(notices.Current!));
                // The same message reaches the terminal as a single line without any marks.
                Assert.Equal($"ArenaShooter: stored settings: {file} is unusable: its first line is not the settings header; kept it as {aside}; starting with no stored settings.",
                    Assert.Single(terminal.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)));
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
