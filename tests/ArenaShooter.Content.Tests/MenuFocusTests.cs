/*
 * Drives the menus by key alone and compares the path of the focused widget with the expected one.
 * Open starts a scene and lets it settle, Keys plays a comma-separated list of presses, and
 * Focused reads the result from the world's widgets. The expected paths follow the layout of the
 * shipped scenes, so moving or adding a button can change them.
 */
namespace ArenaShooter.Content.Tests;

/// <summary>Where the focus goes on every menu: each direction to the control the eye finds there, and back to the
/// control that opened a screen (an overlay or another scene) when that screen goes.</summary>
public sealed class MenuFocusTests
{
    /// <summary>
    /// Null when nothing has the focus, which then fails the comparison with an expected path.
    /// </summary>
    private static string? Focused(ContentWorld game) => game.World.Widgets.Focused?.SceneObject.Path;

    /// <summary>
    /// Runs a frame after each key, so "down, down" counts as two presses, then two more for a
    /// scene or overlay to open. Only commas separate, so "pad b" stays one key; an empty list
    /// presses nothing and leaves the starting focus to be checked.
    /// </summary>
    private static void Keys(ContentWorld game, string keys)
    {
        foreach (string key in keys.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            game.Input.Press(key);
            game.Run(1);
        }
        game.Run(2);
    }

    private static ContentWorld Open(string scene)
    {
        var game = new ContentWorld(scene);
        game.Run(2);
        return game;
    }

    [Theory]
    [InlineData("MainMenu", "", "Canvas/Play")]
    [InlineData("MainMenu", "down", "Canvas/Settings")]
    [InlineData("MainMenu", "down, right, right, up", "Canvas/Achievements")]
    [InlineData("MainMenu", "down, left, left, up", "Canvas/Replays")]
    [InlineData("MainMenu", "right", "Canvas/Statistics")]
    [InlineData("MainMenu", "right, right", "Canvas/Achievements")]
    [InlineData("MainMenu", "right, right, up", "Canvas/Today")]
    [InlineData("MainMenu", "down, left, left, left", "Canvas/Endless")]
    [InlineData("About Us", "", "Canvas/Back")]
    [InlineData("About Us", "down", "Canvas/Walk")]
    [InlineData("About Us", "down, up", "Canvas/Back")]
    [InlineData("Levels", "down, down", "Canvas/Back")]
    [InlineData("level 1", "escape, down, down, down", "Main Camera/Canvas/Pause Menu/Settings")]
    [InlineData("Boy endless", "escape, down, down, down", "Main Camera/Canvas/Pause Menu/Settings")]
    [InlineData("Boy endless", "escape, down, down, down, up, up, up", "Main Camera/Canvas/Pause Menu/Resume")]
    public void Each_direction_moves_the_focus_where_the_eye_expects(string scene, string keys, string focused)
    {
        // Each case starts in a fresh world, so no focus remembered from an earlier case can
        // affect it.
        ContentWorld game = Open(scene);
        Keys(game, keys);
        Assert.Equal(focused, Focused(game));
    }

    // Keys that open a screen from the scene's start, the keys that close it, and the control the focus comes back to.
    [Theory]
    [InlineData("MainMenu", "down, return", "escape", "Canvas/Settings")]
    [InlineData("MainMenu", "down, return", "pad b", "Canvas/Settings")]
    [InlineData("MainMenu", "down, return", "down, down, down, down, down, down, down, down, down, return", "Canvas/Settings")]
    [InlineData("level 1", "escape, down, down, down, return", "escape", "Main Camera/Canvas/Pause Menu/Settings")]
    [InlineData("Boy endless", "escape, down, down, down, return", "pad b", "Main Camera/Canvas/Pause Menu/Settings")]
    [InlineData("MainMenu", "return", "escape", "Canvas/Play")]
    [InlineData("MainMenu", "down, left, return", "escape", "Canvas/Shop")]
    [InlineData("MainMenu", "down, right, return", "escape", "Canvas/About Us")]
    public void Closing_a_screen_gives_the_focus_back_to_the_control_that_opened_it(string scene, string open, string close, string focused)
    {
        ContentWorld game = Open(scene);
        // The scene before anything opens. An overlay leaves it unchanged and a menu button may
        // load another; closing must lead back to it either way.
        string opened = game.World.CurrentScene!;
        Keys(game, open);
        // Proves that the opening keys took the focus elsewhere; otherwise a screen that never
        // opened would pass the last check.
        Assert.NotEqual(focused, Focused(game));

        Keys(game, close);

        Assert.Equal((opened, focused), (game.World.CurrentScene, Focused(game)));
    }

    [Fact]
    public void The_tutorial_card_has_the_focus_again_after_a_pause_with_a_visit_to_the_settings()
    {
        var game = new ContentWorld("level 1", newPlayer: true);
        game.Run(2);
        Assert.Equal("Tutorial Canvas/Tutorial/Got It", Focused(game));

        // Escape pauses over the card, three downs go from Resume to Settings, and return opens
        // it. The next escape closes only the settings, and the one after that resumes.
        Keys(game, "escape, down, down, down, return");
        Keys(game, "escape");
        Assert.Equal("Main Camera/Canvas/Pause Menu/Settings", Focused(game));
        Keys(game, "escape");

        Assert.Equal("Tutorial Canvas/Tutorial/Got It", Focused(game));
    }

    [Fact]
    public void The_level_menu_comes_back_on_the_level_played_and_a_level_left_from_its_pause_menu_pauses_on_resume_again()
    {
        ContentWorld game = Open("Levels");
        game.World.Settings.SetInt("level1Finished", 1);
        game.World.Settings.SetInt("level2Finished", 1);
        // Loads the menu again so that it starts with both finishes stored and level 2 open before
        // any key moves the focus.
        game.World.LoadScene("Levels");
        game.Run(3);
        Keys(game, "left, left, right");
        Assert.Equal("Canvas/Level 2", Focused(game));

        Keys(game, "return");
        Assert.Equal("level 2", game.World.CurrentScene);
        // Leaves the level with the pause menu's focus on Main Menu, two below Resume, which the
        // last check relies on.
        Keys(game, "escape, down, down");
        Assert.Equal("Main Camera/Canvas/Pause Menu/Main Menu", Focused(game));
        Keys(game, "return");
        // The main menu gives the focus to Play, so the next return leads straight back to the
        // level menu.
        Assert.Equal(("MainMenu", "Canvas/Play"), (game.World.CurrentScene, Focused(game)));

        Keys(game, "return");
        // Level 2 is focused although the way back led through the main menu, so the memory
        // outlasts more than one scene change.
        Assert.Equal(("Levels", "Canvas/Level 2"), (game.World.CurrentScene, Focused(game)));
        Keys(game, "return");
        game.Run(30);
        Keys(game, "escape");
        // The pause menu was left on Main Menu; a focus kept from that visit would show up here in
        // place of Resume.
        Assert.Equal("Main Camera/Canvas/Pause Menu/Resume", Focused(game));
    }
}
