/*
 * Checks the tutorial overlay, which shows one arrow card at a time, holds the game at time scale
 * 0 meanwhile, and is removed for good after the last card. Scene builds the overlay with its
 * arrows and runs one frame, so each test starts after the guide has read the stored
 * "tutorialPlayed" value. From there a test calls chengeArrow to dismiss a card and runs a frame
 * before it looks at the result.
 */
namespace ArenaShooter.Game.Tests;

public sealed class TutorialTests
{
    private static (GameWorld Game, tutorial Guide, SceneObject Overlay, SceneObject[] Arrows) Scene(params (string Key, int Value)[] stored)
    {
        var game = new GameWorld(stored);
        SceneObject overlay = game.Add("Tutorial");
        var arrows = new SceneObject[tutorial.ArrowCount];
        for (int i = 0; i < arrows.Length; i++)
        {
            // The arrows start inactive, so an arrow found active later was switched on by the
            // guide.
            arrows[i] = game.Add($"arrow{i}", active: false);
            arrows[i].SetParent(overlay);
        }
        var guide = game.Add("guide").AddComponent<tutorial>();
        guide.Tutorial = overlay;
        guide.arrows = [.. arrows];
        game.Run();
        return (game, guide, overlay, arrows);
    }

    /// <summary>
    /// Gives the indices of the active arrows, so comparing with [2] proves both that arrow 2 is up
    /// and that the others are down.
    /// </summary>
    private static int[] Shown(SceneObject[] arrows) => [.. arrows.Select((a, i) => (a, i)).Where(p => p.a.ActiveSelf).Select(p => p.i)];

    [Fact]
    public void A_new_installation_steps_through_the_four_arrows_then_stores_the_tutorial_as_played_and_removes_it()
    {
        (GameWorld game, tutorial guide, SceneObject overlay, SceneObject[] arrows) = Scene();
        Assert.True(overlay.ActiveSelf);
        Assert.Equal([0], Shown(arrows));

        // Starts at 1 because arrow 0 is already up; the call after the loop dismisses the last
        // card, and only that one may write the key.
        for (int next = 1; next < tutorial.ArrowCount; next++)
        {
            guide.chengeArrow();
            game.Run();
            Assert.Equal([next], Shown(arrows));
            Assert.False(game.Settings.HasKey("tutorialPlayed"));
        }
        guide.chengeArrow();
        game.Run();

        Assert.False(overlay.Exists);
        Assert.Equal(1, game.Settings.GetInt("tutorialPlayed"));
    }

    // The game stands still while a card is up, also after a pause menu over it was resumed; the last card lets it go.
    [Fact]
    public void The_game_stands_still_from_the_first_card_until_the_last_is_dismissed()
    {
        (GameWorld game, tutorial guide, _, _) = Scene();
        Assert.Equal(0f, game.World.Clock.TimeScale);
        // Stands for a resumed pause menu setting the scale back to 1; the guide has to return it
        // to 0 within the next frame.
        game.World.Clock.TimeScale = 1f;
        game.Run();
        Assert.Equal(0f, game.World.Clock.TimeScale);

        for (int i = 0; i < tutorial.ArrowCount; i++)
        {
            Assert.Equal(0f, game.World.Clock.TimeScale);
            guide.chengeArrow();
            game.Run();
        }
        Assert.Equal(1f, game.World.Clock.TimeScale);
        double before = game.World.Clock.TimeExact;
        game.Run();
        // A scale of 1 alone would not show that time moves again, so the exact clock is compared
        // over one frame.
        Assert.True(game.World.Clock.TimeExact > before);
    }

    /// <summary>
    /// The value 7 shows that a stored number other than 1 also counts as played.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void Once_played_the_overlay_stays_hidden(int stored)
    {
        (GameWorld game, _, SceneObject overlay, SceneObject[] arrows) = Scene(("tutorialPlayed", stored));

        Assert.False(overlay.ActiveSelf);
        Assert.Empty(Shown(arrows));
        Assert.Equal(1f, game.World.Clock.TimeScale);
    }
}
