/*
 * Covers level 2 in two parts: the fight through to the coin monster's death, and the doorway to
 * the side room. The fight runs until the finished flag is stored, collecting the boss bar's
 * values on the way for a check at the end. The doorway test walks the hero east, crosses, and
 * comes back.
 */
using System.Numerics;

namespace ArenaShooter.Content.Tests;

public sealed class LevelTwoTests
{
    [Fact]
    public void A_hero_who_keeps_moving_firing_and_taking_the_bad_coins_beats_the_coin_monster_and_wins_the_level()
    {
        var game = new ContentWorld("level 2");
        var bar = new List<float>();
        game.FireUntilStored("level2Finished", maxFrames: 6000, hero => // 120 s of game time: two waves and the boss
        {
            game.SteerClear(hero);
            // Once the monster has filled the bar to its three lives.
            if (game.World.FindWithTag("bossHealth")?.GetComponent<Slider>() is { maxValue: 3f } slider && (bar.Count == 0 || bar[^1] != slider.value))
            {
                // The callback runs again and again, so a value is added only when it differs from
                // the last; three lives thus give 3, 2, 1 however long each lasts.
                bar.Add(slider.value);
            }
        });

        Assert.Equal(1, game.Stored("level2Finished"));
        // The coin monster's bar shows its three lives, one lost at each bad coin, and goes away at its death.
        Assert.Equal([3f, 2f, 1f], bar);
        Assert.False(game.Find("Main Camera", "Canvas/Boss Health").ActiveSelf);
        Assert.Equal(0, game.Count("coinBoss(Clone)"));
        Assert.True(game.Find("Main Camera", "Canvas/Win Screen").ActiveInHierarchy);
        game.Click(game.Find("Main Camera", "Canvas/Win Screen/Next"));
        game.Run(1);
        Assert.Equal("level 3", game.World.CurrentScene);
    }

    [Fact]
    public void Space_in_the_east_doorway_crosses_into_the_side_room_and_fills_it_once()
    {
        var game = new ContentWorld("level 2");
        game.Run(2);
        TextLabel prompt = game.Find("Main Camera", "Canvas/Door Prompt").GetComponent<TextLabel>()!;
        SceneObject hero = game.World.FindWithTag("Player")!;

        game.Walk(1, 0, 200);
        Assert.Equal("press space to switch room", prompt.text);
        game.Input.Press("space");
        game.Run(1);

        // Crossing puts the hero at a fixed spot, x = 19.5 going in and 13.5 coming back, so exact
        // equality holds whatever the point from which space was pressed.
        Assert.Equal(new Vector3(19.5f, 0f, 0f), hero.Transform.Position);
        Assert.Equal(4, game.World.FindAllWithTag("Enemy").Count(e => e.Transform.Position.X > 20f));
        // The prompt is checked a frame after the crossing, once it has had a tick to clear.
        game.Run(1);
        Assert.Equal("", prompt.text);

        game.Walk(-1, 0, 30);
        Assert.Equal("press space to switch room", prompt.text);
        game.Input.Press("space");
        game.Run(1);
        Assert.Equal(new Vector3(13.5f, 0f, 0f), hero.Transform.Position);
        // Still four after the second crossing, so going back has not filled the room again. The
        // bound is 17 here rather than 20, which leaves room for enemies that have moved west
        // meanwhile.
        Assert.Equal(4, game.World.Objects.Count(o => o.Exists && o.Tag == "Enemy" && o.Transform.Position.X > 17f));
    }
}
