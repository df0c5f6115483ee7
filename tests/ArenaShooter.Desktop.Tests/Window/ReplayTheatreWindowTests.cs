/*
 * Checks that a recorded run plays back to the same states in the window as without one. A run
 * gets into a RunArchive either through HeadlessGame with the autopilot or by being played in a
 * DesktopGame, and PlayedHeadless turns its file into one state hash per frame. The window tests
 * press keys through ScriptedDevices, wait for game.Viewer to appear, and compare the hash of the
 * world on screen with the entry for the same frame. The last two tests cover how runs are listed
 * and how the player gets back to where the viewer or level was opened.
 */
namespace ArenaShooter.Desktop.Tests;

/// <summary>The replay screen in a real window: a run the game recorded is watched by keys, at 4×, paused, stepped,
/// jumped about in and left, and stands at every moment on the same state as the same file played without a window.</summary>
[Collection(nameof(WindowTests))]
public sealed class ReplayTheatreWindowTests(XvfbDisplay display)
{
    private static readonly SceneCatalog Content = ContentFolder.Catalog(ContentFolder.Find(null));

    /// <summary>Level 1 as the autopilot wins it, recorded into <paramref name="archive"/> as every run is.</summary>
    private static RunRecord RecordRun(RunArchive archive)
    {
        // The limit of 6000 frames at 0.02 s gives the autopilot up to 120 s of game time to win.
        var options = new DesktopOptions { Scene = "level 1", FixedStep = 0.02, Autopilot = true, Frames = 6000 };
        HeadlessGame.Run(options, Content, new MemorySettingsStore(), null, CancellationToken.None, archive);
        // Flushed before the list is read, so that the run just recorded is in it and its file can
        // be loaded.
        archive.Flush();
        return Assert.Single(archive.Runs);
    }

    /// <summary>The file played through from a fresh world, with no window: the state hash after each frame.</summary>
    private static List<ulong> PlayedHeadless(string path)
    {
        // The world is prepared in the order a playback needs: scene source and list first, then
        // the challenge named in the header, and only then the scene, which thus loads with the
        // challenge already applied.
        var input = new ReplayInput(ReplayFile.Load(path));
        World world = input.CreateWorld();
        world.AddSceneSource(Content.Source);
        world.SetSceneList(Content.ReadSceneList());
        Game.DailyRun.Replay(world, input.File.Header.Challenge);
        world.LoadSceneNow(input.File.Header.Scene);
        var hashes = new List<ulong>();
        // RunFrame returns false when the recording is used up. The state after frame n is
        // therefore at index n - 1, which is why callers look up FramesPlayed - 1.
        while (input.RunFrame(world))
        {
            hashes.Add(StateHash.Of(world));
        }
        return hashes;
    }

    /// <summary>Window frames until the viewer's jump has landed.</summary>
    private static void Land(DesktopGame game, ReplayViewer viewer)
    {
        // The limit makes a jump that never lands fail at the check below instead of hanging the
        // test.
        for (int i = 0; i < 10_000 && viewer.Seek is not null; i++)
        {
            game.Step();
        }
        Assert.Null(viewer.Seek);
        Assert.Null(viewer.Problem);
    }

    /// <summary>
    /// Presses each key in a frame of its own, so "up", "up" counts as two presses. That frame also
    /// advances a viewer that is playing, so frame counts are to be read after this returns.
    /// </summary>
    private static void Keys(DesktopGame game, ScriptedDevices devices, params string[] keys)
    {
        foreach (string key in keys)
        {
            devices.Script.Press(key);
            game.Step();
        }
    }

    /// <summary>
    /// One long session in which each stage starts from the moment the last one left: speed, pause,
    /// single step, jump ahead, timeline click, jump back, play to the end, leave. The viewer stays
    /// paused from the first "space" until the second, so the frame counts in between are exact.
    /// </summary>
    [Fact]
    public void A_recorded_run_is_watched_by_keys_at_four_times_paused_stepped_and_left_and_ends_as_it_does_without_a_window()
    {
        if (!display.Available)
        {
            Assert.Skip(display.Reason);
        }
        string folder = Directory.CreateTempSubdirectory("arenashooter-theatre-").FullName;
        try
        {
            using var archive = new RunArchive(folder, Game.RunWatch.LongestIsBest, StoreReports.Silent);
            RunRecord run = RecordRun(archive);
            Assert.Equal(RunResult.Won, run.Result);
            List<ulong> straight = PlayedHeadless(archive.PathOf(run));
            ulong headless = straight[^1];
            // The reference itself is checked against the end hash stored in the file before
            // anything is compared with it.
            Assert.Equal(ReplayFile.Load(archive.PathOf(run)).EndHash, headless);

            var progress = new MemorySettingsStore();
            // A single known value, so that any write to the progress while watching shows up at
            // the end.
            progress.Put("playerMoney", StoredValue.OfInt(5));
            var preferences = new MemorySettingsStore();
            var devices = new ScriptedDevices(new RaylibInput(touch: false));
            var options = new DesktopOptions { Scene = "Replays", FixedStep = 0.02, Frames = 100_000, Mute = true, NoAdverts = true };
            using var game = new DesktopGame(options, Content, progress, SoundBank.Silent, devices, preferences, runs: archive);
            game.Open();
            game.Step();
            game.Step();
            Keys(game, devices, "return");
            // The run may take some frames to open after Return, so the test waits for the viewer,
            // but no more than 100 frames.
            for (int i = 0; i < 100 && game.Viewer is null; i++)
            {
                game.Step();
            }
            ReplayViewer viewer = game.Viewer ?? throw new InvalidOperationException("the run was not opened");
            Assert.Same(viewer.World, game.World);

            Keys(game, devices, "up", "up");
            // Each press doubles the speed: 1, 2, 4.
            Assert.Equal(4, viewer.Speed);
            // Read after the key presses, whose own frames played some of the recording too.
            int before = viewer.FramesPlayed;
            game.Step();
            Assert.Equal(before + 4, viewer.FramesPlayed);

            Keys(game, devices, "space");
            Assert.True(viewer.Paused);
            before = viewer.FramesPlayed;
            game.Step();
            Assert.Equal(before, viewer.FramesPlayed);
            Keys(game, devices, "right");
            Assert.Equal(before + 1, viewer.FramesPlayed);

            // Ten seconds on (500 frames of 0.02 s), played on in the world on screen.
            World shown = game.World;
            Keys(game, devices, "l");
            Assert.NotNull(viewer.Seek);
            Land(game, viewer);
            // One frame from the single step and 500 from the jump: with before at 60, the viewer
            // stands at 561.
            Assert.Equal(before + 501, viewer.FramesPlayed);
            Assert.Same(shown, game.World);
            Assert.Equal(straight[viewer.FramesPlayed - 1], StateHash.Of(game.World));

            // A click on the timeline at three quarters jumps there.
            var screen = new System.Numerics.Vector2(Raylib_cs.Raylib.GetRenderWidth(), Raylib_cs.Raylib.GetRenderHeight());
            Raylib_cs.Rectangle line = ReplayViewer.TimelineRect(screen);
            // The middle of the bar's height, three quarters along its width.
            devices.Script.PointerPosition = new System.Numerics.Vector2(line.X + (line.Width * 0.75f), line.Y + (line.Height / 2));
            devices.Script.PrimaryButtonHeld = true;
            game.Step();
            devices.Script.PrimaryButtonHeld = false;
            Land(game, viewer);
            // For a run of 3000 frames the moment is 2250, and 2248 to 2252 are accepted, since a
            // point on the bar need not fall exactly on a frame.
            int moment = (int)Math.Round(0.75 * straight.Count);
            Assert.InRange(viewer.FramesPlayed, moment - 2, moment + 2);
            Assert.Equal(straight[viewer.FramesPlayed - 1], StateHash.Of(game.World));

            // Ten seconds back plays the run again from its start: called off with Back, the moment stays as it was.
            int at = viewer.FramesPlayed;
            Keys(game, devices, "left");
            // The jump must still be under way after the key's own frame, or there would be
            // nothing for Back to call off.
            Assert.True(viewer.Seek!.Restarted);
            Keys(game, devices, "escape");
            // During a jump Back cancels only the jump; the viewer stays open.
            Assert.Same(viewer, game.Viewer);
            Assert.Null(viewer.Seek);
            Assert.Equal(at, viewer.FramesPlayed);
            Assert.Same(shown, game.World);

            // Let through, the new world takes the screen at the moment, in the state a straight playback has there.
            Keys(game, devices, "left");
            // While the new world catches up, the old one remains on screen.
            game.Step();
            Assert.Same(shown, game.World);
            Land(game, viewer);
            Assert.NotSame(shown, game.World);
            Assert.Same(viewer.World, game.World);
            // Counted from the moment before the jump: from frame 2250 it lands on 1750.
            Assert.Equal(at - 500, viewer.FramesPlayed);
            Assert.Equal(straight[viewer.FramesPlayed - 1], StateHash.Of(game.World));
            // The pause carries over to the new world.
            Assert.True(viewer.Paused);

            Keys(game, devices, "space", "up");
            Assert.Equal(8, viewer.Speed);
            // At 8 frames a step, 2000 steps cover 16,000 frames, more than the 6000 a recorded
            // run can have.
            for (int i = 0; i < 2000 && !viewer.Finished; i++)
            {
                game.Step();
            }
            Assert.Null(viewer.Problem);
            Assert.True(viewer.Finished);
            Assert.Equal(headless, StateHash.Of(viewer.World));

            // With no jump under way, Back closes the viewer and returns to the list.
            Keys(game, devices, "escape");
            Assert.Null(game.Viewer);
            Assert.Equal("Replays", game.World.CurrentScene);
            // Watching wrote nothing the viewer keeps: the progress is as it was, the preferences only the key defaults.
            Assert.Equal(5, Assert.Single(progress.LoadAll()).Value.Int);
            Assert.DoesNotContain(preferences.LoadAll().Keys, key => !key.StartsWith("key", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>Today's run played from the daily screen is recorded with its day and challenge, replays headless to the
    /// state it ended in, and the board's Watch plays it in the window to that same state.</summary>
    [Fact]
    public void A_daily_run_is_recorded_with_its_day_and_the_board_watches_it_to_the_state_it_ended_in()
    {
        if (!display.Available)
        {
            Assert.Skip(display.Reason);
        }
        string folder = Directory.CreateTempSubdirectory("arenashooter-daily-").FullName;
        try
        {
            // A fixed day is given to the game through its options, so the result does not depend
            // on the date the test runs.
            var day = new DateOnly(2026, 12, 31);
            using var archive = new RunArchive(folder, Game.RunWatch.LongestIsBest, StoreReports.Silent);
            // The test keeps hold of the records so that it can ask the daily board about the
            // attempt itself.
            var records = new Game.RunRecords(new StoredSettings(new MemorySettingsStore()), new StoredSettings(new MemorySettingsStore()),
                new StoredSettings(new MemorySettingsStore()));
            var devices = new ScriptedDevices(new RaylibInput(touch: false));
            var options = new DesktopOptions { Scene = "Daily", FixedStep = 0.02, Frames = 100_000, Mute = true, NoAdverts = true, Date = day };
            using var game = new DesktopGame(options, Content, new MemorySettingsStore(), SoundBank.Silent, devices, records: records, runs: archive);
            game.Open();
            for (int i = 0; i < 8; i++)
            {
                game.Step();
            }
            Keys(game, devices, "return");
            for (int i = 0; i < 400; i++)
            {
                // Integer division changes the axis every 100 frames: -1 for frames 0 to 99, then
                // 0, then 1, then -1 again from 300. The recording thus holds changing input
                // rather than an idle run.
                devices.Script.SetAxis("Horizontal", (i / 100 % 3) - 1);
                game.Step();
            }
            Assert.Equal("Boy endless", game.World.CurrentScene);
            Assert.NotNull(game.World.FindByName(Game.DailyRun.BannerName));
            // The attempt counts while the run is still being played, before the scene is left.
            Assert.True(records.Board.Attempted(day));
            // Going back to the daily screen ends the run; the frames after it let the scene load
            // before the archive is flushed and read.
            game.World.LoadScene("Daily");
            for (int i = 0; i < 8; i++)
            {
                game.Step();
            }
            archive.Flush();
            RunRecord run = Assert.Single(archive.Runs);
            Assert.Equal(("Boy endless", "daily", day), (run.Scene, run.Challenge, run.Day));
            // Though played in the endless scene, a daily run is not offered as that scene's best.
            Assert.Null(archive.BestOf("Boy endless"));
            List<ulong> straight = PlayedHeadless(archive.PathOf(run));
            Assert.Equal(ReplayFile.Load(archive.PathOf(run)).EndHash, straight[^1]);

            SceneObject watch = game.World.FindByName("Canvas")!.FindChild("Day 1")!.FindChild("Watch")!;
            Assert.True(watch.ActiveInHierarchy);
            (float x, float y, float w, float h) = watch.GetComponent<Button>()!.ScreenRect(devices.ScreenSize);
            // The pointer goes to the centre of the button, and holding for one frame then letting
            // go makes a click.
            devices.Script.PointerPosition = new System.Numerics.Vector2(x + (w / 2), y + (h / 2));
            devices.Script.PrimaryButtonHeld = true;
            game.Step();
            devices.Script.PrimaryButtonHeld = false;
            for (int i = 0; i < 100 && game.Viewer is null; i++)
            {
                game.Step();
            }
            ReplayViewer viewer = game.Viewer ?? throw new InvalidOperationException("the day's run was not opened");
            Keys(game, devices, "up", "up", "up");
            // Three presses give 8 frames a step, so 1000 steps cover 8000 frames, far more than
            // the run of some 400.
            for (int i = 0; i < 1000 && !viewer.Finished; i++)
            {
                game.Step();
            }
            Assert.Null(viewer.Problem);
            Assert.Equal(straight[^1], StateHash.Of(viewer.World));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_level_played_from_the_menu_runs_in_a_world_of_its_own_is_listed_when_left_and_the_menu_focus_returns_to_its_tile()
    {
        if (!display.Available)
        {
            Assert.Skip(display.Reason);
        }
        string folder = Directory.CreateTempSubdirectory("arenashooter-taping-").FullName;
        try
        {
            using var archive = new RunArchive(folder, Game.RunWatch.LongestIsBest, StoreReports.Silent);
            var progress = new MemorySettingsStore();
            progress.Put("level1Finished", StoredValue.OfInt(1));
            progress.Put("level2Finished", StoredValue.OfInt(1));
            progress.Put("tutorialPlayed", StoredValue.OfInt(1));
            var devices = new ScriptedDevices(new RaylibInput(touch: false));
            var options = new DesktopOptions { Scene = "Levels", FixedStep = 0.02, Frames = 100_000, Mute = true, NoAdverts = true };
            using var game = new DesktopGame(options, Content, progress, SoundBank.Silent, devices, runs: archive);
            game.Open();
            for (int i = 0; i < 8; i++)
            {
                game.Step();
            }
            // Kept to show that the level is played in another World object than the menu.
            World menu = game.World;
            // With levels 1 and 2 finished, one Left from the tile focused at the start reaches
            // level 2, and Return starts it.
            Keys(game, devices, "left", "return");
            game.Step();
            Assert.Equal("level 2", game.World.CurrentScene);
            Assert.NotSame(menu, game.World);
            // A run still being played is not in the list yet.
            Assert.Empty(archive.Runs);

            // The level is left unfinished, so its result is Left. There is no flush here: the run
            // has to be listed within these eight frames.
            game.World.LoadScene("Levels");
            for (int i = 0; i < 8; i++)
            {
                game.Step();
            }
            Assert.Equal("Canvas/Level 2", game.World.Widgets.Focused!.SceneObject.Path);
            RunRecord run = Assert.Single(archive.Runs);
            Assert.Equal(("level 2", RunResult.Left), (run.Scene, run.Result));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_endless_game_over_panel_offers_the_longest_endless_run_and_comes_back_to_the_panel()
    {
        if (!display.Available)
        {
            Assert.Skip(display.Reason);
        }
        string folder = Directory.CreateTempSubdirectory("arenashooter-best-").FullName;
        try
        {
            using var archive = new RunArchive(folder, Game.RunWatch.LongestIsBest, StoreReports.Silent);
            // 200 frames make a run of 4 s. The one played in the window below lasts about 30
            // frames, or 0.6 s, so the recorded run stays the longest.
            var recorded = new DesktopOptions { Scene = "Boy endless", FixedStep = 0.02, Autopilot = true, Frames = 200 };
            HeadlessGame.Run(recorded, Content, new MemorySettingsStore(), null, CancellationToken.None, archive);
            archive.Flush();
            RunRecord best = Assert.Single(archive.Runs);

            var devices = new ScriptedDevices(new RaylibInput(touch: false));
            var options = new DesktopOptions { Scene = "Boy endless", FixedStep = 0.02, Frames = 100_000, Mute = true, NoAdverts = true };
            using var game = new DesktopGame(options, Content, new MemorySettingsStore(), SoundBank.Silent, devices, runs: archive);
            game.Open();
            for (int i = 0; i < 30; i++)
            {
                game.Step();
            }
            World run = game.World;
            // Far more damage than the player can survive, to bring up the game over panel at
            // once; the next frame runs before the key is pressed.
            run.FindWithTag("Player")!.GetComponent<Game.Player>()!.TakeDamage(100_000);
            game.Step();
            Keys(game, devices, "r");
            for (int i = 0; i < 100 && game.Viewer is null; i++)
            {
                game.Step();
            }
            // With no viewer, or a world not fed by a replay, the right side is null and the check
            // fails. Otherwise the file names must match.
            Assert.Equal(best.File, Path.GetFileName(game.Viewer?.World.Input is ReplayInput input ? input.File.Name : null));
            Keys(game, devices, "escape");
            // The finished run's world was kept while the replay was watched, so the very same
            // object returns with its panel still up.
            Assert.Same(run, game.World);
            Assert.True(run.FindByName("Death Screen")!.ActiveSelf);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
