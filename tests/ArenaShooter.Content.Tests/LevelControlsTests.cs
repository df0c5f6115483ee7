using ArenaShooter.Game;

namespace ArenaShooter.Content.Tests;

public sealed class LevelControlsTests
{
    /// <summary>A control of the camera's canvas is shown.</summary>
    private static bool Shown(ContentWorld game, string path) => game.Find("Main Camera", "Canvas/" + path).ActiveInHierarchy;

    /// <summary>Pause or resume as a player does: by the on-screen control or by Escape, which toggles.</summary>
    private static void Toggle(ContentWorld game, string how, string control)
    {
        // Escape ignores the control argument, as the same key both pauses and resumes; a click
        // has to name the button that is shown at the time.
        if (how == "escape")
        {
            game.Input.Press("escape");
            game.Run(1);
        }
        else
        {
            game.Click(game.Find("Main Camera", "Canvas/" + control));
        }
    }

    // A held fire control reaches the level as a press on every frame: the gun fires each time its period is over,
    // no faster, as a player pressing again and again would make it.
    [Fact]
    public void Fire_pressed_on_every_frame_fires_the_starting_gun_once_per_its_period()
    {
        var game = new ContentWorld("level 1", reuseClones: false);
        game.Run(2);
        float period = game.World.FindWithTag("Weapon")!.GetComponent<weaponMobile>()!.timeBetweenShots;
        const int frames = 100; // 2 s
        var shots = new HashSet<SceneObject>();
        for (int i = 0; i < frames; i++)
        {
            game.Input.Press(i % 2 == 0 ? "fire" : "f");
            game.Run(1);
            shots.UnionWith(game.World.Objects.Where(o => o.Exists && o.Name == "bullet(Clone)"));
        }
        Assert.Equal((int)Math.Ceiling(frames * ContentWorld.Frame / period), shots.Count);
    }

    [Theory]
    [InlineData("buttons")]
    [InlineData("escape")]
    public void Pausing_stops_the_clock_and_swaps_the_controls_and_resuming_undoes_it(string how)
    {
        var game = new ContentWorld("level 1");
        game.Run(2);

        Toggle(game, how, "Pause");
        Assert.True(game.World.Clock.TimeScale == 0f, how);
        Assert.True(Shown(game, "Pause Menu") && Shown(game, "Pause Menu/Resume"), how);
        Assert.False(Shown(game, "Pause"), how);
        // The frames go on running during the pause, but the game clock must not move over ten of
        // them.
        float pausedAt = game.World.Clock.Time;
        game.Run(10);
        Assert.Equal(pausedAt, game.World.Clock.Time);

        Toggle(game, how, "Pause Menu/Resume");
        Assert.True(game.World.Clock.TimeScale == 1f, how);
        // The or inside the False demands that both the menu and its button are hidden.
        Assert.False(Shown(game, "Pause Menu") || Shown(game, "Pause Menu/Resume"), how);
        Assert.True(Shown(game, "Pause"), how);
    }

    [Theory]
    [InlineData("f")]
    [InlineData("fire")]
    public void The_fire_key_fires_the_kept_heros_gun(string key)
    {
        var game = new ContentWorld("level 1");
        game.Run(2);
        // No bullet exists beforehand, so the one found later comes from the key.
        Assert.Null(game.World.FindByName("bullet(Clone)"));

        game.Input.Press(key);
        game.Run(1);

        Assert.NotNull(game.World.FindByName("bullet(Clone)"));
    }
}
