using System.Numerics;

namespace ArenaShooter.Content.Tests;

public sealed class MenuKeysTests
{
    private static string? Focused(ContentWorld game) => game.World.Widgets.Focused?.SceneObject.Path;

    /// <summary>Presses the keys one frame apart and lets a scene load asked for by the last one happen.</summary>
    private static void Keys(ContentWorld game, params string[] keys)
    {
        foreach (string key in keys)
        {
            game.Input.Press(key);
            game.Run(1);
        }
        game.Run(1);
    }

    // The keyboard's and the gamepad's names for: right, down, press.
    [Theory]
    [InlineData("right", "down", "return")]
    [InlineData("d", "s", "space")]
    [InlineData("pad right", "pad down", "space")]
    public void Keys_alone_walk_from_the_main_menu_through_the_level_menu_into_level_one(string right, string down, string press)
    {
        var game = new ContentWorld();
        game.Run(1);
        Assert.Equal("Canvas/Play", Focused(game));

        Keys(game, press);
        Assert.Equal(("Levels", "Canvas/Level 1"), (game.World.CurrentScene, Focused(game)));

        // The locked level 2 takes the focus through its padlock, and answers a press with its sign.
        Keys(game, right, press);
        Assert.Equal(("Levels", "Canvas/Level 2/Lock"), (game.World.CurrentScene, Focused(game)));
        Assert.True(game.Find("Canvas", "Level 2/Lock/Sign").ActiveInHierarchy);

        Keys(game, down, down);
        Assert.Equal("Canvas/Back", Focused(game));
        Keys(game, "up", "left", "left", "up", press);
        Assert.Equal("level 1", game.World.CurrentScene);
        // Playing: the fire, pick-up and pause buttons are no menu controls, so the arrows move only the hero.
        Assert.Null(Focused(game));
    }

    // Levels finished before the menu opens → the level the keys start on, with the pointer resting over level 8
    // (where a window under a virtual display finds it) from the first frame on.
    [Theory]
    [InlineData(0, "Canvas/Level 1")]
    [InlineData(3, "Canvas/Level 4")]
    [InlineData(9, "Canvas/Level 10")]
    public void The_level_menu_starts_on_the_furthest_open_level_whatever_the_resting_pointer_lies_over(int finished, string focused)
    {
        var game = new ContentWorld("Levels");
        for (int n = 1; n <= finished; n++)
        {
            game.World.Settings.SetInt($"level{n}Finished", 1);
        }
        game.Input.PointerPosition = new Vector2(640, 480);
        game.Run(3);
        Assert.Equal(focused, Focused(game));

        Keys(game, "right");
        Assert.Equal(finished == 9 ? focused : $"Canvas/Level {finished + 2}/Lock", Focused(game));
    }

    [Theory]
    [InlineData("MainMenu", new[] { "Play", "Endless", "Shop", "About Us", "Quit" })]
    [InlineData("Levels", new[] { "Level 1", "Level 2/Lock", "Back" })]
    [InlineData("shop", new[] { "Back", "Right" })]
    [InlineData("About Us", new[] { "Walk", "Back" })]
    public void Every_control_of_a_menu_can_be_reached_by_the_keys(string scene, string[] controls)
    {
        var game = new ContentWorld(scene);
        game.Run(1);
        var reached = new HashSet<string>();
        foreach (string key in new[] { "right", "left", "down", "down", "left", "left", "left", "left", "right", "right", "right", "right", "right", "up", "up", "left", "down", "down" })
        {
            reached.Add(Focused(game) ?? "");
            Keys(game, key);
        }
        foreach (string control in controls)
        {
            Assert.Contains("Canvas/" + control, reached);
        }
    }

    [Fact]
    public void The_locked_sign_and_its_buzz_answer_a_press_and_the_sign_goes_after_a_while_even_in_a_paused_menu()
    {
        var game = new ContentWorld("Levels");
        game.World.Clock.TimeScale = 0f;
        game.Run(1);
        game.Click(game.Find("Canvas", "Level 2"));

        Assert.Equal("Levels", game.World.CurrentScene);
        Assert.True(game.Find("Canvas", "Level 2/Lock/Sign").ActiveInHierarchy);
        Assert.Contains(game.World.Audio.Pending, request => request.Clip.Name == "locked");
        game.Run(80);
        Assert.False(game.Find("Canvas", "Level 2/Lock/Sign").ActiveInHierarchy);
    }

    [Theory]
    [InlineData("Win Screen")]
    [InlineData("Death Screen")]
    public void Escape_opens_no_pause_menu_over_an_end_screen(string screen)
    {
        var game = new ContentWorld("level 1");
        game.Run(2);
        game.Find("Main Camera", "Canvas/" + screen).SetActive(true);
        game.Run(1);

        Keys(game, "escape");

        Assert.False(game.Find("Main Camera", "Canvas/Pause").ActiveInHierarchy);
        Assert.False(game.Find("Main Camera", "Canvas/Pause Menu").ActiveInHierarchy);
        Assert.Equal(1f, game.World.Clock.TimeScale);
    }

    // A new player's tutorial card is up when the screen comes: the screen takes the focus on the button a player
    // wants first, and the card waits hidden until the screen goes.
    [Theory]
    [InlineData("Win Screen", "Canvas/Win Screen/Next")]
    [InlineData("Death Screen", "Canvas/Death Screen/Restart")]
    [InlineData("Pause Menu", "Canvas/Pause Menu/Resume")]
    public void An_end_or_pause_screen_takes_the_focus_from_the_tutorial_and_hides_its_card(string screen, string focused)
    {
        var game = new ContentWorld("level 1", newPlayer: true);
        game.Run(2);
        SceneObject card = game.Named("Tutorial Canvas");
        Assert.Equal("Tutorial Canvas/Tutorial/Got It", Focused(game));

        game.Find("Main Camera", "Canvas/" + screen).SetActive(true);
        game.Run(2);
        Assert.Equal(("Main Camera/" + focused, false), (Focused(game), card.ActiveInHierarchy));

        game.Find("Main Camera", "Canvas/" + screen).SetActive(false);
        game.Run(2);
        Assert.True(game.Find("Tutorial Canvas", "Tutorial/Move").ActiveInHierarchy);
        Assert.Equal(0, game.Stored("tutorialPlayed"));
    }

    [Fact]
    public void Quit_on_the_main_menu_asks_the_program_to_end()
    {
        var game = new ContentWorld();
        game.Run(1);
        Assert.False(game.World.QuitRequested);
        game.Click(game.Find("Canvas", "Quit"));
        Assert.True(game.World.QuitRequested);
    }

    [Fact]
    public void The_about_slider_walks_the_row_of_heroes()
    {
        var game = new ContentWorld("About Us");
        game.Run(1);

        Keys(game, "down", "right", "right", "right", "left");
        Assert.Equal("Canvas/Walk", Focused(game));

        Assert.Equal(2f, game.Named("Parade").Transform.Position.X, 4);
    }
}
