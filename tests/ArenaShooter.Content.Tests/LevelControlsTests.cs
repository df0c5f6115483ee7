using System.Numerics;

namespace ArenaShooter.Content.Tests;

public sealed class LevelControlsTests
{
    private static readonly Vector2 PauseButton = new(1228, 52);
    private static readonly Vector2 ResumeButton = new(640, 410);

    /// <summary>A control of the camera's canvas is shown.</summary>
    private static bool Shown(ContentWorld game, string control) =>
        game.World.FindByName("Main Camera")!.FindChild("Canvas")!.FindChild(control) is { ActiveInHierarchy: true };

    /// <summary>Pause or resume as a player does: by the on-screen control or by Escape, which toggles.</summary>
    private static void Toggle(ContentWorld game, string how, Vector2 button)
    {
        if (how == "escape")
        {
            game.Input.Press("escape");
            game.Run(1);
        }
        else
        {
            game.Click(button);
        }
    }

    [Theory]
    [InlineData("buttons")]
    [InlineData("escape")]
    public void Pausing_stops_the_clock_and_swaps_the_controls_and_resuming_undoes_it(string how)
    {
        var game = new ContentWorld("level 1");
        game.Run(2);

        Toggle(game, how, PauseButton);
        Assert.True(game.World.Clock.TimeScale == 0f, how);
        Assert.True(Shown(game, "Pause Menu") && Shown(game, "Resume Button"), how);
        Assert.False(Shown(game, "Pause Button"), how);
        float pausedAt = game.World.Clock.Time;
        game.Run(10);
        Assert.Equal(pausedAt, game.World.Clock.Time);

        Toggle(game, how, ResumeButton);
        Assert.True(game.World.Clock.TimeScale == 1f, how);
        Assert.False(Shown(game, "Pause Menu") || Shown(game, "Resume Button"), how);
        Assert.True(Shown(game, "Pause Button"), how);
    }

    [Theory]
    [InlineData("f")]
    [InlineData("fire")]
    public void The_fire_key_fires_the_kept_heros_gun(string key)
    {
        var game = new ContentWorld("level 1");
        game.Run(2);
        Assert.Null(game.World.FindByName("bullet(Clone)"));

        game.Input.Press(key);
        game.Run(1);

        Assert.NotNull(game.World.FindByName("bullet(Clone)"));
    }
}
