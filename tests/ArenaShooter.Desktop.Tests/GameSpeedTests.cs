using ArenaShooter.Game;

namespace ArenaShooter.Desktop.Tests;

/// <summary>The slow-game assist: the world is given that share of each frame's time, and all of it with the assist off.</summary>
public sealed class GameSpeedTests
{
    [Theory]
    [InlineData(null, 1.0)]
    [InlineData(100, 1.0)]
    [InlineData(70, 0.7)]
    [InlineData(50, 0.5)]
    [InlineData(10, 0.5)]
    public void A_frame_gives_the_world_the_assisted_share_of_its_time(int? percent, double share)
    {
        var world = new World();
        if (percent is { } p)
        {
            world.Preferences.SetInt(Assists.SpeedKey, p);
        }
        FrameDriver driver = FrameDriver.Playing(new ScriptedInput(), autopilot: false, playOn: false, recordPath: null);
        for (int i = 0; i < 50; i++)
        {
            driver.RunFrame(world, 0.02);
        }
        Assert.Equal(share, world.Clock.TimeExact, 6);
    }
}
