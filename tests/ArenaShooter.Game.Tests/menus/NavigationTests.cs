/*
 * Checks the menu operations that change scene or stop the clock. Game registers every scene with
 * the same simple content and starts in the level menu, and Press calls an operation of the
 * current scene's UI by name. A load asked for by a press is carried out in the next frame, so
 * tests run one before they look at the scene. The time scale is checked along with the scene,
 * because a paused clock outlasts a scene change unless the operation resets it.
 */
using System.Numerics;

namespace ArenaShooter.Game.Tests;

public sealed class NavigationTests
{
    private static readonly string[] Scenes =
        ["MainMenu", "Levels", .. Enumerable.Range(1, 10).Select(n => $"level {n}"), "Boy endless", "shop", "About Us"];

    /// <summary>Every scene of the game as a camera with the menu controller and its pause controls, and a marker
    /// object at (1, 2); the level menu is running and has been refreshed once.</summary>
    private static GameWorld Game(params (string, int)[] stored)
    {
        var game = new GameWorld(stored);
        var source = new CodeSceneSource();
        foreach (string name in Scenes)
        {
            source.Add(name, BuildScene);
        }
        game.World.AddSceneSource(source);
        game.World.SetSceneList(Scenes);
        game.World.LoadSceneNow("Levels");
        // The controller reads the stored flags during a frame; without this one, a press would
        // meet level gates that know nothing of the finished levels.
        game.Run();
        return game;
    }

    private static SceneObject[] BuildScene()
    {
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var ui = camera.AddComponent<UI>();
        // Left active on purpose for the tests: when it is found hidden after a load, the
        // controller has hidden it and not the scene's set-up.
        ui.pauseMenu = Child(camera, "pauseMenu");
        ui.pauseButton = Child(camera, "pauseButton");
        ui.resumeButton = Child(camera, "resumeButton");
        ui.resumeButton.SetActive(false);
        var marker = new SceneObject("marker");
        marker.Transform.Position = new Vector3(1f, 2f, 0f);
        return [camera, marker];
    }

    private static SceneObject Child(SceneObject parent, string name)
    {
        var child = new SceneObject(name);
        child.SetParent(parent);
        return child;
    }

    /// <summary>
    /// Looked up anew on each call, because a scene load replaces the camera and its controller.
    /// </summary>
    private static UI Menu(GameWorld game) => game.World.FindWithTag("MainCamera")!.GetComponent<UI>()!;

    /// <summary>
    /// The operation must be a public method without parameters; a misspelled name fails here with
    /// a null reference.
    /// </summary>
    private static void Press(GameWorld game, string operation) => typeof(UI).GetMethod(operation)!.Invoke(Menu(game), null);

    // Operation, stored finished levels → scene reached (null: the press does nothing, the time scale included).
    [Theory]
    [InlineData("LoadLevelOne", 0, "level 1")]
    [InlineData("LoadLevelTwo", 0, null)]
    [InlineData("LoadLevelTwo", 1, "level 2")]
    [InlineData("LoadLevelfive", 4, "level 5")]
    [InlineData("LoadLevelSix", 4, null)]
    [InlineData("LoadLevelTen", 9, "level 10")]
    [InlineData("LoadLevelTen", 8, null)]
    [InlineData("LoadEndlessMode", 0, "Boy endless")]
    [InlineData("LoadShop", 0, "shop")]
    [InlineData("LoadAbout", 0, "About Us")]
    [InlineData("LoadMainMenu", 0, "MainMenu")]
    [InlineData("LoadMainMenueMusicChange", 0, "MainMenu")]
    public void A_scene_load_runs_at_normal_speed_and_a_level_only_once_its_predecessor_is_finished(string operation, int finishedUpTo, string? reached)
    {
        // Only the key of level finishedUpTo is stored, so a gate that reads any other flag stays shut.
        GameWorld game = finishedUpTo == 0 ? Game() : Game(($"level{finishedUpTo}Finished", 1));
        // Starting from a stopped clock makes both outcomes visible: a load must bring the scale
        // back to 1, and a refused press must leave it at 0.
        game.World.Clock.TimeScale = 0f;

        Press(game, operation);
        game.Run();

        // Without an expected scene the game must still be in Levels. For example, LoadLevelTen
        // with only level8Finished stored goes nowhere, while level9Finished opens level 10.
        Assert.Equal(reached ?? "Levels", game.World.CurrentScene);
        Assert.Equal(reached is null ? 0f : 1f, game.World.Clock.TimeScale);
    }

    [Fact]
    public void Pause_stops_the_clock_and_swaps_the_controls_and_resume_undoes_it()
    {
        GameWorld game = Game();
        UI ui = Menu(game);

        ui.pause();
        // No frame runs between the call and the check, so pausing has to take effect at once.
        Assert.Equal((true, false, true, 0f), (ui.pauseMenu!.ActiveSelf, ui.pauseButton!.ActiveSelf, ui.resumeButton!.ActiveSelf, game.World.Clock.TimeScale));

        ui.resume();
        Assert.Equal((false, true, false, 1f), (ui.pauseMenu.ActiveSelf, ui.pauseButton.ActiveSelf, ui.resumeButton.ActiveSelf, game.World.Clock.TimeScale));
    }

    [Fact]
    public void Leaving_a_paused_level_for_the_level_menu_stays_paused_until_a_level_is_chosen()
    {
        GameWorld game = Game();
        Press(game, "LoadLevelOne");
        game.Run();

        Press(game, "pause");
        // Unlike LoadMainMenu, this load leaves the time scale alone, so the level menu itself
        // runs at 0.
        Press(game, "LoadLevels");
        game.Run();
        Assert.Equal(("Levels", 0f), (game.World.CurrentScene, game.World.Clock.TimeScale));

        Press(game, "LoadLevelOne");
        game.Run();
        Assert.Equal(("level 1", 1f), (game.World.CurrentScene, game.World.Clock.TimeScale));
    }

    [Fact]
    public void Restart_reloads_the_running_level_from_its_beginning_at_normal_speed()
    {
        // Level 3 opens only with level 2 finished, so the key is needed to get there at all.
        GameWorld game = Game(("level2Finished", 1));
        Press(game, "LoadLevelThree");
        game.Run();
        // Moves the marker away from its built position, so that finding it at (1, 2) again proves
        // the scene was rebuilt.
        game.World.FindByName("marker")!.Transform.Position = new Vector3(7f, 7f, 0f);
        Press(game, "pause");

        Press(game, "restart");
        game.Run();

        Assert.Equal(("level 3", 1f), (game.World.CurrentScene, game.World.Clock.TimeScale));
        Assert.Equal(new Vector3(1f, 2f, 0f), game.World.FindByName("marker")!.Transform.Position);
        Assert.False(Menu(game).pauseMenu!.ActiveSelf);
    }
}
