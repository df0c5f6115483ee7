/*
 * Walks the main menu and the level menu by clicks and keys, and checks which scene is reached and
 * what the level menu shows for the stored progress. Progress is written straight into the world's
 * settings, and one more frame is run for the open menu to take it up.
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

        // A click on a locked level must leave the scene as it is.
        game.Click(game.Find("Canvas", "Level 2"));
        game.Run(1);
        Assert.Equal("Levels", game.World.CurrentScene);
        Assert.NotNull(game.Find("Canvas", "Level 2").FindChild("Lock"));

        // Set while the menu is open: the lock must go without loading the scene again. Finishing
        // level 1 opens level 2 only, so level 3 keeps its lock.
        game.World.Settings.SetInt("level1Finished", 1);
        game.Run(1);
        Assert.Null(game.Find("Canvas", "Level 2").FindChild("Lock"));
        Assert.NotNull(game.Find("Canvas", "Level 3").FindChild("Lock"));
        game.Click(game.Find("Canvas", "Level 2"));
        game.Run(1);
        Assert.Equal("level 2", game.World.CurrentScene);
    }

    [Fact]
    public void The_level_menu_marks_the_finished_levels_opens_the_ones_after_them_and_shows_their_times()
    {
        var game = new ContentWorld("Levels");
        game.Run(1);
        Assert.False(game.Find("Canvas", "Fastest").ActiveSelf);

        // Levels 1, 3 and 10 are finished with gaps between them, so that a level's own mark and
        // its lock can be told apart.
        game.World.Settings.SetInt("level1Finished", 1);
        game.World.Settings.SetInt("level3Finished", 1);
        game.World.Settings.SetInt("level10Finished", 1);
        game.World.Settings.SetFloat("level1BestTime", 1.05f);
        game.World.Settings.SetFloat("level3BestTime", 0.425f);
        game.World.Settings.SetFloat("level10BestTime", 12.599f);
        game.World.Settings.SetFloat("fastestTime", 0.425f);
        game.Run(1);

        bool[] marked = [.. Enumerable.Range(1, 10).Select(n => game.Find("Canvas", $"Level {n}/Finished").ActiveSelf)];
        Assert.Equal([true, false, true, false, false, false, false, false, false, true], marked);
        bool[] locked = [.. Enumerable.Range(2, 9).Select(n => game.Find("Canvas", $"Level {n}").FindChild("Lock") is not null)];
        // The list starts at level 2, and a lock depends on the level before: 2 and 4 are open
        // because 1 and 3 are finished, while 3 and 10 are finished yet locked because 2 and 9 are
        // not.
        Assert.Equal([false, true, false, true, true, true, true, true, true], locked);
        // Minutes and seconds, as the level clock counts them; a level never won shows no time.
        string[] times = [.. Enumerable.Range(1, 10).Select(n => game.Find("Canvas", $"Level {n}/Best") is { ActiveSelf: true } best
            ? best.GetComponent<TextLabel>()!.text : "")];
        // Stored times hold minutes before the point and seconds as hundredths after it: 1.05 is
        // 1:05, 0.425 is 42.5 s and rounds to 0:43, and 12.599 is 12 minutes 59.9 s, which rounds
        // up and carries to 13:00.
        Assert.Equal(["Best 1:05", "", "Best 0:43", "", "", "", "", "", "", "Best 13:00"], times);
        Assert.True(game.Find("Canvas", "Fastest").ActiveSelf);
        Assert.Equal("Fastest of any level: 0:43", game.Find("Canvas", "Fastest").GetComponent<TextLabel>()!.text);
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
