using ArenaShooter.Game;

namespace ArenaShooter.Content.Tests;

/// <summary>A lost window or an unplugged gamepad pauses a level as the pause button would, and the pause menu says why.</summary>
public sealed class AutoPauseTests
{
    [Theory]
    [InlineData(AutoPause.FocusLostKey, "window lost the focus")]
    [InlineData(AutoPause.PadLostKey, "gamepad was disconnected")]
    public void A_lost_device_pauses_the_run_and_says_why_until_the_player_resumes(string key, string why)
    {
        var game = new ContentWorld("level 1");
        game.Run(5);
        SceneObject menu = game.Find("Main Camera", "Canvas/Pause Menu");
        TextLabel reason = game.Find("Main Camera", "Canvas/Pause Menu/Reason").GetComponent<TextLabel>()!;

        game.Input.Press(key);
        game.Run(1);
        Assert.Equal(0f, game.World.Clock.TimeScale);
        Assert.True(menu.ActiveInHierarchy);
        Assert.Contains(why, reason.text);

        // Another loss while paused leaves the pause as it is (the pause key would have resumed).
        game.Input.Press(key);
        game.Run(2);
        Assert.Equal(0f, game.World.Clock.TimeScale);

        game.Click(game.Find("Main Camera", "Canvas/Pause Menu/Resume"));
        game.Run(1);
        Assert.Equal(1f, game.World.Clock.TimeScale);
        Assert.Equal("", reason.text);

        // A pause of the player's own says nothing of a lost window.
        game.Input.Press("escape");
        game.Run(2);
        Assert.True(menu.ActiveInHierarchy);
        Assert.Equal("", reason.text);
    }

    [Fact]
    public void A_lost_window_after_the_hero_fell_leaves_the_death_screen_alone()
    {
        var game = new ContentWorld("level 1");
        game.Run(5);
        game.Hero.TakeDamage(10_000);
        game.Run(2);
        game.Input.Press(AutoPause.FocusLostKey);
        game.Run(2);

        Assert.False(game.Find("Main Camera", "Canvas/Pause Menu").ActiveInHierarchy);
    }

    [Theory]
    [InlineData(AutoPause.FocusLostKey)]
    [InlineData(AutoPause.PadLostKey)]
    public void A_recorded_run_keeps_a_lost_device_and_its_replay_pauses_at_the_same_frame(string key)
    {
        // Every level run is recorded, so a lost window must be a key a replay can hold.
        var scripted = new ScriptedInput();
        var recorder = new InputRecorder(scripted);
        World world = ContentWorld.Open(new World(new MemorySettingsStore(), input: recorder, seed: 5), "level 1");
        var text = new StringWriter { NewLine = "\n" };
        var writer = new ReplayWriter(text, new ReplayHeader(5, 0.02, "level 1", new Dictionary<string, StoredValue>()));
        recorder.Start(writer);
        for (int frame = 0; frame < 40; frame++)
        {
            if (frame == 20)
            {
                scripted.Press(key);
            }
            recorder.RunFrame(world, 0.02);
        }
        Assert.Equal(0f, world.Clock.TimeScale);
        recorder.End(world);
        writer.Dispose();

        var replay = new ReplayInput(ReplayFile.Parse(text.ToString(), "lost.replay"));
        World watched = ContentWorld.Open(replay.CreateWorld(), "level 1");
        while (replay.RunFrame(watched))
        {
        }
        Assert.Equal(0f, watched.Clock.TimeScale);
        Assert.Equal(StateHash.Of(world), StateHash.Of(watched));
    }
}
