/*
 * Clones an enemy template from a level's spawner next to the hero, runs a few frames and reads
 * the effect from the hero's health, the enemy's animator state and the scene's objects. Each test
 * runs two frames first, before it looks up the spawner and the hero.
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
        // Exactly one hit's damage is gone after two frames; a second hit in that time would fail
        // here.
        Assert.Equal(100 - enemy.GetComponent<MeleeEnemy>()!.damage, hero.health);
        Assert.NotNull(game.World.FindByName("blood(Clone)"));

        // 50 frames are 1 s of game time, enough for both the lunge and the blood to be over.
        game.Run(50);
        Assert.Equal("walk", enemy.GetComponent<Animator>()!.CurrentState);
        Assert.Null(game.World.FindByName("blood(Clone)"));
    }

    // The slime's states move it; its lunge must leave them alone, so a bite neither stops its wander nor starts a hunt.
    [Fact]
    public void A_wandering_slime_that_bites_wanders_on()
    {
        var game = new ContentWorld("Boy endless");
        game.Run(2);
        Template slime = game.Named("Endless Spawner").GetComponent<endlessSpawner>()?.enemies.First(t => t.Name == "slime")
            ?? throw new InvalidOperationException("no slime in the endless spawner");
        Player hero = game.Hero;
        // Placed relative to the hero, half a unit away, so the bite does not depend on where the
        // scene starts it.
        SceneObject enemy = game.World.Clone(slime, hero.Transform.Position + new Vector3(0.5f, 0f, 0f), 0f);

        game.Run(3);
        Assert.True(hero.health < 100, "the slime bit");
        // Means something only after the health check, which proves that the bite took place.
        Assert.Equal("wander", enemy.GetComponent<Animator>()!.CurrentState);
    }
}
