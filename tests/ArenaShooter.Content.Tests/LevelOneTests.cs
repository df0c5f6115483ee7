/*
 * Plays level 1 through ContentWorld from its start to a win, a death or the end of the tutorial,
 * and checks the hero, the screens and the stored progress. Input goes in as clicks and key
 * presses, and nothing happens until frames are run, so each action is followed by Run or made by
 * a helper that advances the game. Tests that need the tutorial ask for a new player; the others
 * start straight in the fight.
 */
using ArenaShooter.Game;

namespace ArenaShooter.Content.Tests;

public sealed class LevelOneTests
{
    [Fact]
    public void Keeping_clear_and_firing_the_auto_aim_gun_beats_the_rage_boss_wins_the_level_and_opens_level_two()
    {
        var game = new ContentWorld("level 1");
        bool bossFought = false;
        game.FireUntilStored("level1Finished", maxFrames: 4000, hero => // 80 s of game time: two waves and the boss
        {
            game.SteerClear(hero);
            // Gathered with |= during the run because boss and bar are both gone by the time the
            // level is won. Both must be seen in the same frame.
            bossFought |= game.Count("boss(Clone)") == 1 && game.Find("Main Camera", "Canvas/Boss Health").ActiveSelf;
        });

        // Read back from the store itself, so the win has been saved and not merely set in the
        // running world's settings.
        Assert.Equal(1, game.Store.LoadAll()["level1Finished"].Int);
        SceneObject hero = Assert.IsType<SceneObject>(game.World.FindWithTag("Player"));
        Assert.Equal("LastGameBoy", hero.Name);
        Player player = hero.GetComponent<Player>()!;
        Assert.True(player.winScreen!.ActiveInHierarchy);
        Assert.False(player.endScreen!.ActiveInHierarchy);
        Assert.Null(game.World.FindWithTag("Enemy"));
        // The boss came with its bar and took it away at its death.
        Assert.True(bossFought);
        Assert.False(game.Find("Main Camera", "Canvas/Boss Health").ActiveSelf);

        game.Click(game.Find("Main Camera", "Canvas/Win Screen/Next"));
        game.Run(1);
        Assert.Equal("level 2", game.World.CurrentScene);
    }

    [Fact]
    public void A_hero_who_never_fires_falls_and_try_again_starts_the_level_over()
    {
        var game = new ContentWorld("level 1");
        game.Run(2);
        // Taken while the hero is still there: once it has fallen, FindWithTag returns null and
        // the screen could not be reached through it.
        SceneObject deathScreen = game.World.FindWithTag("Player")!.GetComponent<Player>()!.endScreen!;
        // The limit of 1500 frames, 30 s, ends the loop if the hero survives; the assertion after
        // it then fails instead of the test hanging.
        for (int frames = 0; !deathScreen.ActiveInHierarchy && frames < 1500; frames++)
        {
            game.Run(1);
        }
        Assert.True(deathScreen.ActiveInHierarchy);
        Assert.Null(game.World.FindWithTag("Player"));
        Assert.Equal(0, game.Stored("level1Finished"));

        game.Click(game.Find("Main Camera", "Canvas/Death Screen/Restart"));
        game.Run(2);

        Assert.Equal("level 1", game.World.CurrentScene);
        Assert.Equal(100, game.World.FindWithTag("Player")!.GetComponent<Player>()!.health);
        Assert.Null(game.World.FindWithTag("Enemy"));
    }

    // A newcomer reads the cards for as long as they like: nothing comes while one is up, a pause resumed over a
    // card does not set the level going, and the last card does.
    [Fact]
    public void While_a_new_player_reads_the_tutorial_nothing_comes_and_nothing_hurts()
    {
        var game = new ContentWorld("level 1", newPlayer: true);
        game.Run(2);
        Player hero = game.Hero;
        timer clock = game.Named("Clock").GetComponent<timer>()!;
        float clockAtStart = clock.currentTime;
        // Long enough to matter: a hero who does not fire falls within these 1500 frames when no
        // card is up.
        game.Run(1500); // 30 s
        game.Input.Press("escape");
        game.Run(2);
        game.Click(game.Find("Main Camera", "Canvas/Pause Menu/Resume"));
        game.Run(250);

        Assert.True(game.Find("Tutorial Canvas", "Tutorial").ActiveInHierarchy);
        Assert.Equal(100, hero.health);
        Assert.Null(game.World.FindWithTag("Enemy"));
        // Still 0 after Resume, which sets the scale to 1 when no card is up.
        Assert.Equal(0f, game.World.Clock.TimeScale);
        Assert.Equal(clockAtStart, clock.currentTime);

        // One click per card; only after the last may the clock run and enemies come.
        for (int card = 0; card < tutorial.ArrowCount; card++)
        {
            game.Click(game.Find("Tutorial Canvas", "Tutorial/Got It"));
        }
        game.Run(200);
        Assert.Equal(1f, game.World.Clock.TimeScale);
        Assert.NotNull(game.World.FindWithTag("Enemy"));
    }

    [Fact]
    public void A_new_player_is_shown_the_four_arrows_once_and_never_again()
    {
        var game = new ContentWorld("level 1", newPlayer: true);
        game.Run(2);
        SceneObject overlay = game.Find("Tutorial Canvas", "Tutorial");
        string[] arrows = ["Move", "Fire", "Pick Up", "Pause"];
        Assert.True(overlay.ActiveInHierarchy);

        for (int i = 0; i < arrows.Length; i++)
        {
            // Compares the whole list, so a second arrow left on fails as surely as a missing one.
            // The name filter leaves out the overlay's other children, such as the Got It button.
            Assert.Equal([arrows[i]], overlay.Children.Where(c => arrows.Contains(c.Name) && c.ActiveSelf).Select(c => c.Name));
            // Alternates the two ways to dismiss a card: the button for cards 0 and 2, the return
            // key for 1 and 3.
            if (i % 2 == 0)
            {
                game.Click(game.Find("Tutorial Canvas", "Tutorial/Got It"));
            }
            else
            {
                game.Input.Press("return");
                game.Run(1);
            }
        }
        game.Run(1);
        Assert.False(overlay.Exists);
        Assert.Equal(1, game.Stored("tutorialPlayed"));

        // The finished overlay was destroyed, so this load brings a new one, which must stay
        // hidden because tutorialPlayed is now stored.
        game.World.LoadScene("level 1");
        game.Run(2);
        Assert.False(game.Find("Tutorial Canvas", "Tutorial").ActiveInHierarchy);
    }
}
