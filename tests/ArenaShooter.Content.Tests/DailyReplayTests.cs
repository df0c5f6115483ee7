/*
 * Plays a scripted daily run in one world, then rebuilds a second world from the recorded text
 * alone and compares the two by state hash. Every step goes through the local Frame, which adds
 * one hash per recorded frame, so hashes[i] belongs to replay frame i. The recorder must start
 * before the first Frame, and be ended and its writer disposed before the text is parsed.
 */
using System.Numerics;
using ArenaShooter.Game;

namespace ArenaShooter.Content.Tests;

public sealed class DailyReplayTests
{
    private static readonly DateOnly Day = new(2026, 12, 31);

    private static World Open(World world) => ContentWorld.Open(world, SceneNames.MainMenu);

    /// <summary>The player clicks Today, then Play today, and plays: recorded, then watched on another day, the run
    /// is the recorded day's, with its seed and modifier, state for state.</summary>
    [Fact]
    public void A_daily_run_replays_on_any_later_day_as_the_day_it_was_played()
    {
        var scripted = new ScriptedInput();
        var recorder = new InputRecorder(scripted);
        var text = new StringWriter { NewLine = "\n" };
        var store = new MemorySettingsStore();
        store.Put("tutorialPlayed", StoredValue.OfInt(1));
        World world = Open(new World(store, input: recorder, seed: 9) { Today = Day });
        // Seed, step and day must match the world and Frame. The settings go in as a new
        // dictionary, so what the run stores later does not change the starting values.
        var writer = new ReplayWriter(text, new ReplayHeader(9, 0.02, SceneNames.MainMenu,
            new Dictionary<string, StoredValue>(world.Settings.All), world.Today));
        recorder.Start(writer);
        var hashes = new List<ulong>();
        void Frame()
        {
            recorder.RunFrame(world, 0.02);
            hashes.Add(StateHash.Of(world));
        }
        // Presses at the middle of the button's rectangle for one frame and releases on the next,
        // so each click records two frames.
        void Click(string path)
        {
            SceneObject control = world.FindByName("Canvas")!.FindChild(path)!;
            (float x, float y, float w, float h) = control.GetComponent<Button>()!.ScreenRect(scripted.ScreenSize);
            scripted.PointerPosition = new Vector2(x + (w / 2f), y + (h / 2f));
            scripted.PrimaryButtonHeld = true;
            Frame();
            scripted.PrimaryButtonHeld = false;
            Frame();
        }
        Frame();
        Click("Today");
        Frame();
        Assert.Equal(SceneNames.Daily, world.CurrentScene);
        Click("Play");
        for (int i = 0; i < 900; i++)
        {
            // Holds each direction for 120 frames: -1 for i = 0 to 119, 0 to 239, 1 to 359, then
            // round again.
            scripted.SetAxis("Horizontal", (i / 120 % 3) - 1);
            Frame();
        }
        Assert.Equal(SceneNames.Endless, world.CurrentScene);
        string modifier = world.Texts[DailyChallenge.ModifierFor(Day).Name];
        Assert.Equal(modifier, world.FindByName(DailyRun.BannerName)!.GetComponent<TextLabel>()!.text[^modifier.Length..]);
        recorder.End(world);
        writer.Dispose();

        var replay = new ReplayInput(ReplayFile.Parse(text.ToString(), "daily.replay"));
        World watched = replay.CreateWorld();
        Assert.Equal(Day, watched.Today);
        Open(watched);
        for (int i = 0; replay.RunFrame(watched); i++)
        {
            Assert.Equal(hashes[i], StateHash.Of(watched));
        }
        // The loop alone would pass if the replay stopped early, even at frame 0.
        Assert.Equal(hashes.Count, replay.FramesPlayed);
    }
}
