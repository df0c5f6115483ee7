using System.Numerics;
using ArenaShooter.Game;

namespace ArenaShooter.Content.Tests;

/// <summary>A run that passes through the settings screen replays: what the screen shows comes from the machine (its
/// key names and preferences), which a replay neither has nor needs.</summary>
public sealed class SettingsReplayTests
{
    [Fact]
    public void A_recording_that_opens_the_settings_screen_replays_on_a_machine_with_other_preferences()
    {
        var scripted = new ScriptedInput();
        for (int code = 1; code < 400; code++)
        {
            // The keyboard's own names, as the window's input gives them; a replay answers "-" for every one.
            scripted.PressCode(code, $"K{code}");
        }
        var recorder = new InputRecorder(scripted);
        var preferences = new MemorySettingsStore();
        preferences.Put(PreferenceKeys.MusicVolume, StoredValue.OfFloat(0.3f));
        preferences.Put(PreferenceKeys.Fullscreen, StoredValue.OfInt(1));
        World world = ContentWorld.Open(new World(new MemorySettingsStore(), input: recorder, seed: 3, preferences: preferences), "MainMenu");
        var text = new StringWriter { NewLine = "\n" };
        var writer = new ReplayWriter(text, new ReplayHeader(3, ContentWorld.Frame, "MainMenu", new Dictionary<string, StoredValue>()));
        recorder.Start(writer);

        Button settings = world.FindByName("Settings")!.GetComponent<Button>()!;
        (float x, float y, float w, float h) = settings.ScreenRect(scripted.ScreenSize);
        scripted.PointerPosition = new Vector2(x + (w / 2), y + (h / 2));
        for (int frame = 0; frame < 2 * InputRecorder.HashEvery; frame++)
        {
            scripted.PrimaryButtonHeld = frame == 5;
            recorder.RunFrame(world, ContentWorld.Frame);
        }
        Assert.True(world.FindByName("Settings Screen") is { ActiveSelf: true }, "the click should have opened the settings screen");
        recorder.End(world);
        writer.Dispose();

        var replay = new ReplayInput(ReplayFile.Parse(text.ToString(), "settings.replay"));
        World again = ContentWorld.Open(replay.CreateWorld(), "MainMenu");
        while (replay.RunFrame(again))
        {
        }
        Assert.Equal(2 * InputRecorder.HashEvery, replay.FramesPlayed);
    }
}
