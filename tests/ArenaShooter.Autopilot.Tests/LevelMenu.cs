using System.Numerics;

namespace ArenaShooter.Autopilot.Tests;

/// <summary>The level menu as a player meets it after a level.</summary>
internal static class LevelMenu
{
    /// <summary>Goes to the level menu through the win screen's "Levels" button, checks that the lock of
    /// <paramref name="level"/> is gone, and clicks that level's button: true when the level then loads.</summary>
    public static bool Opens(PilotedGame game, int level)
    {
        ClickText(game, "Levels");
        Assert.Equal("Levels", game.World.CurrentScene);
        game.Step();
        SceneObject tile = game.World.FindByName($"Level {level}") ?? throw new InvalidOperationException($"no tile for level {level}");
        Assert.Null(tile.FindChild("Lock"));
        ClickText(game, level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        return game.World.CurrentScene == $"level {level}";
    }

    /// <summary>Presses and releases the pointer over the visible button that shows <paramref name="text"/>.</summary>
    private static void ClickText(PilotedGame game, string text)
    {
        Button button = game.World.Widgets.All.OfType<Button>()
            .First(b => b.SceneObject.ActiveInHierarchy && b.SceneObject.GetComponent<TextLabel>()?.text == text);
        (float x, float y, float w, float h) = button.ScreenRect(game.Pilot.Input.ScreenSize);
        game.Pilot.Input.PointerPosition = new Vector2(x + (w / 2), y + (h / 2));
        game.Pilot.Input.PrimaryButtonHeld = true;
        game.Recorder.RunFrame(game.World, PilotedGame.Frame);
        game.Pilot.Input.PrimaryButtonHeld = false;
        game.Recorder.RunFrame(game.World, PilotedGame.Frame);
        game.Recorder.RunFrame(game.World, PilotedGame.Frame);
    }
}
