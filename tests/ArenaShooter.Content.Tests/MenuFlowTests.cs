/*
 * Follows the menus by clicks and keys, from the main menu through the level menu into a level.
 * Progress is written straight into the world's settings instead of being played for, and a frame
 * is run so that the open menu can show it. Locks and finished marks are read as child objects: an
 * open level has no Lock child, while a Finished mark is present but inactive until earned.
 */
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

        // Clicking the locked level must leave the scene as it is, even after the extra frame in
        // which a load could happen.
        game.Click(game.Find("Canvas", "Level 2"));
        game.Run(1);
        Assert.Equal("Levels", game.World.CurrentScene);
        Assert.NotNull(game.Find("Canvas", "Level 2").FindChild("Lock"));

        // The menu is already open, so this also checks that it picks up a changed setting without
        // being loaded again.
        game.World.Settings.SetInt("level1Finished", 1);
        game.Run(1);
        Assert.Null(game.Find("Canvas", "Level 2").FindChild("Lock"));
        Assert.NotNull(game.Find("Canvas", "Level 3").FindChild("Lock"));
        game.Click(game.Find("Canvas", "Level 2"));
        game.Run(1);
        Assert.Equal("level 2", game.World.CurrentScene);
    }

    [Fact]
    public void The_level_menu_marks_the_finished_levels_opens_the_ones_after_them_and_shows_the_fastest_time()
    {
        var game = new ContentWorld("Levels");
        game.Run(1);
        Assert.False(game.Find("Canvas", "Fastest").ActiveSelf);

        game.World.Settings.SetInt("level1Finished", 1);
        game.World.Settings.SetInt("level3Finished", 1);
        game.World.Settings.SetFloat("fastestTime", 42.5f);
        game.Run(1);

        bool[] marked = [.. Enumerable.Range(1, 9).Select(n => game.Find("Canvas", $"Level {n}/Finished").ActiveSelf)];
        Assert.Equal([true, false, true, false, false, false, false, false, false], marked);
        // Range takes a start and a count, so this covers levels 2 to 10. A level opens when the
        // one before it is finished: with 1 and 3 finished, levels 2 and 4 are open and level 3
        // stays locked, although it is itself marked as finished.
        bool[] locked = [.. Enumerable.Range(2, 9).Select(n => game.Find("Canvas", $"Level {n}").FindChild("Lock") is not null)];
        Assert.Equal([false, true, false, true, true, true, true, true, true], locked);
        // Level 10 carries no mark at all, which is why the marks above are read for levels 1 to 9
        // only.
        Assert.Null(game.Find("Canvas", "Level 10").FindChild("Finished"));
        Assert.True(game.Find("Canvas", "Fastest").ActiveSelf);
        Assert.Equal("Fastest time: 42.50", game.Find("Canvas", "Fastest").GetComponent<TextLabel>()!.text);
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
        // The second frame gives a scene load requested by the key time to happen.
        game.Run(2);
        Assert.Equal(reached, game.World.CurrentScene);
    }
}
