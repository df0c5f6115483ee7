namespace ArenaShooter.Content.Tests;

public sealed class MenuFlowTests
{
    [Fact]
    public void The_game_opens_on_the_main_menu_and_level_two_stays_locked_until_level_one_is_finished()
    {
        var game = new ContentWorld();
        Assert.Equal("MainMenu", game.World.CurrentScene);

        game.Click(game.Find("Canvas", "Play"));
        game.Run(1);
        Assert.Equal("Levels", game.World.CurrentScene);

        game.Click(game.Find("Canvas", "Level 2"));
        game.Run(1);
        Assert.Equal("Levels", game.World.CurrentScene);
        Assert.NotNull(game.World.FindByName("Lock"));

        game.World.Settings.SetInt("level1Finished", 1);
        game.Run(1);
        Assert.Null(game.World.FindByName("Lock"));
        game.Click(game.Find("Canvas", "Level 2"));
        game.Run(1);
        Assert.Equal("level 2", game.World.CurrentScene);
    }

    [Theory]
    [InlineData("MainMenu", "return", "Levels")]
    [InlineData("MainMenu", "space", "Levels")]
    [InlineData("Levels", "escape", "MainMenu")]
    public void Menu_keys_press_the_menu_buttons(string scene, string key, string reached)
    {
        var game = new ContentWorld(scene);
        game.Run(1);
        game.Input.Press(key);
        game.Run(2);
        Assert.Equal(reached, game.World.CurrentScene);
    }
}
