/*
 * Checks which character stays in the scene after the stored skin flags are read in the first
 * frame. A PlayingScene holds the characters, each with a body, a shoot and a pickup object;
 * deployment keeps one such set and removes the others. It happens once, marked by done going from
 * 0 to 1, so later flags have no effect.
 */
namespace ArenaShooter.Game.Tests;

public sealed class DeploymentTests
{
    /// <summary>
    /// Rows with several flags fix the order of testing, not of storing: PineappleBoySkin is listed
    /// before RobotBoySkin, yet robotBoy stays. The row without flags ends in the fallback,
    /// LastGameBoy.
    /// </summary>
    [Theory]
    [InlineData("LastGameBoy")]
    [InlineData("sonicBoy", "sonicBoySkin")]
    [InlineData("cowBoy", "CowBoySkin")]
    [InlineData("LastGameBoy", "LastGameSkin")]
    [InlineData("blueBoy", "BlueBoySkin")]
    [InlineData("robotBoy", "RobotBoySkin")]
    [InlineData("pineappleBoy", "PineappleBoySkin")]
    [InlineData("demonBoy", "DemonBoySkin")]
    [InlineData("sonicBoy", "sonicBoySkin", "DemonBoySkin")]
    [InlineData("LastGameBoy", "LastGameSkin", "BlueBoySkin")]
    [InlineData("cowBoy", "CowBoySkin", "LastGameSkin")]
    [InlineData("robotBoy", "PineappleBoySkin", "RobotBoySkin", "DemonBoySkin")]
    public void The_first_flag_in_test_order_wins_in_the_first_frame(string kept, params string[] storedFlags)
    {
        var game = new GameWorld(storedFlags.Select(key => (key, 1)).ToArray());
        var scene = new PlayingScene(game);

        game.Run();

        Assert.Equal(1, scene.Deploy.done);
        foreach ((string name, PlayingScene.Character c) in scene.Characters)
        {
            bool survives = name == kept;
            Assert.Equal(survives, c.Body.Exists);
            Assert.Equal(survives, c.Shoot.Exists);
            Assert.Equal(survives, c.Pickup.Exists);
        }
        Assert.True(scene.Characters[kept].Body.ActiveSelf);
        Assert.Equal(kept, game.World.FindWithTag("Player")!.Name);
    }

    [Fact]
    public void The_fallback_writes_nothing_and_later_selections_change_nothing()
    {
        var game = new GameWorld();
        var scene = new PlayingScene(game);
        game.Run();

        Assert.False(game.Settings.HasKey("LastGameSkin"));
        // The count is taken after the deployment. The SetInt below accounts for the one extra
        // put, so the three frames that follow must write nothing.
        int puts = game.Store.PutCount;

        game.Settings.SetInt("DemonBoySkin", 1);
        game.Run(3);
        Assert.True(scene.Default.Body.Exists);
        Assert.Single(game.World.FindAllWithTag("Player"));
        Assert.Equal(puts + 1, game.Store.PutCount);
    }

    [Fact]
    public void Without_a_menu_controller_nothing_is_deployed()
    {
        var game = new GameWorld();
        var scene = new PlayingScene(game, charactersActive: true, withMenuController: false);

        game.Run(3);

        // With done still 0 no character has been removed, which is why the bodies are all
        // expected to exist.
        Assert.Equal(0, scene.Deploy.done);
        Assert.All(scene.Characters.Values, c => Assert.True(c.Body.Exists));
    }
}
