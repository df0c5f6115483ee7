/*
 * Puts one grunt, cloned from the first wave's template, near the hero and checks its animation,
 * its damage and its blood just after the attack and again 50 frames later.
 */
using System.Numerics;
using ArenaShooter.Game;

namespace ArenaShooter.Content.Tests;

public sealed class EnemyLookTests
{
    [Fact]
    public void A_grunt_in_reach_shows_its_lunge_leaves_blood_that_clears_itself_and_walks_again()
    {
        var game = new ContentWorld("level 1");
        game.Run(2);
        Template grunt = game.World.FindWithTag("waveSpawner")!.GetComponent<WaveSpawner>()!.waves[0].enemies[0];
        Player hero = game.World.FindWithTag("Player")!.GetComponent<Player>()!;
        SceneObject enemy = game.World.Clone(grunt, new Vector3(1f, 0f, 0f), 0f);

        game.Run(2);
        Assert.Equal("lunge", enemy.GetComponent<Animator>()!.CurrentState);
        // Equality with one hit's damage also shows that the two frames held a single hit.
        Assert.Equal(100 - enemy.GetComponent<MeleeEnemy>()!.damage, hero.health);
        Assert.NotNull(game.World.FindByName("blood(Clone)"));

        // At 0.02 s a frame this is one second, enough for both the lunge and the blood to end.
        game.Run(50);
        Assert.Equal("walk", enemy.GetComponent<Animator>()!.CurrentState);
        Assert.Null(game.World.FindByName("blood(Clone)"));
    }
}
