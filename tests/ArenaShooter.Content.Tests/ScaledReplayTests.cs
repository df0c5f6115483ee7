using System.Numerics;
using ArenaShooter.Game;

namespace ArenaShooter.Content.Tests;

/// <summary>A run played at a larger interface scale clicks buttons where that scale draws them: its replay, played
/// without a window (as a jump to a moment plays it), lands the same clicks only at the scale it carries.</summary>
public sealed class ScaledReplayTests
{
    private static World Open(World world) => ContentWorld.Open(world, SceneNames.MainMenu);

    /// <summary>The main menu's Replays button, as <paramref name="world"/> places it once a frame has run.</summary>
    private static (float X, float Y, float W, float H) ReplaysButton(World world, Vector2 screen)
    {
        RecordedPreferences.BeforeFrame(world);
        world.RunFrame(0.02);
        return world.FindByName("Canvas")!.FindChild("Replays")!.GetComponent<Button>()!.ScreenRect(screen);
    }

    [Fact]
    public void A_click_recorded_at_a_larger_interface_scale_lands_again_when_the_run_is_jumped_through()
    {
        var scripted = new ScriptedInput();
        var recorder = new InputRecorder(scripted);
        var preferences = new MemorySettingsStore(new Dictionary<string, StoredValue> { [AccessPreferences.UiScaleKey] = StoredValue.OfInt(150) });
        World world = Open(new World(new MemorySettingsStore(), input: recorder, seed: 3, preferences: preferences));
        var text = new StringWriter { NewLine = "\n" };
        var writer = new ReplayWriter(text, new ReplayHeader(3, 0.02, SceneNames.MainMenu, new Dictionary<string, StoredValue>(),
            Preferences: RecordedPreferences.Of(world.Preferences)));
        recorder.Start(writer);
        void Frame()
        {
            RecordedPreferences.BeforeFrame(world);
            recorder.RunFrame(world, 0.02);
        }
        Frame();
        (float x, float y, float w, float h) = world.FindByName("Canvas")!.FindChild("Replays")!.GetComponent<Button>()!.ScreenRect(scripted.ScreenSize);
        (float ux, float uy, float uw, float uh) = ReplaysButton(Open(new World(new MemorySettingsStore(), input: new ScriptedInput())), scripted.ScreenSize);
        // Inside the button as drawn at 150 %, outside it as drawn at 100 %.
        var at = new Vector2(x + 2, y + (h / 2));
        Assert.True(at.X < ux || at.X > ux + uw || at.Y < uy || at.Y > uy + uh, "the point should miss the button at the usual scale");
        scripted.PointerPosition = at;
        scripted.PrimaryButtonHeld = true;
        Frame();
        scripted.PrimaryButtonHeld = false;
        for (int i = 0; i < 4; i++)
        {
            Frame();
        }
        Assert.Equal("Replays", world.CurrentScene);
        recorder.End(world);
        writer.Dispose();

        ReplayFile file = ReplayFile.Parse(text.ToString(), "scaled.replay");
        World Fresh(ReplayInput input) => Open(input.CreateWorld());
        foreach (bool scaled in new[] { true, false })
        {
            var input = new ReplayInput(file);
            var seek = new ReplaySeek(input, Fresh(input), file.FrameCount, Fresh, scaled ? RecordedPreferences.BeforeFrame : null);
            seek.Advance(TimeSpan.MaxValue);
            Assert.Equal(scaled, seek.Problem is null);
            Assert.Equal(scaled ? "Replays" : SceneNames.MainMenu, seek.World.CurrentScene);
        }
    }
}
