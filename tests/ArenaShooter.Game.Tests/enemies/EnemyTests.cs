/*
 * Checks the damage and death path of Enemy. TakeDamage lowers health and sounds the hit while
 * some is left; at zero or below it credits the hero, drops coins and perhaps a pickup, and leaves
 * a burst and a death sound. The dead enemy stays in the world until the next frame has run, so it
 * can still be hit in between. Each test spawns through EnemyFixture and runs a frame before the
 * first hit.
 */
using System.Numerics;

namespace ArenaShooter.Game.Tests;

public sealed class EnemyTests
{
    [Fact]
    public void Hits_play_the_hit_sound_until_the_one_that_leaves_zero_kills_once()
    {
        var f = new EnemyFixture();
        Enemy enemy = f.Spawn<Enemy>(new Vector3(4f, 0f, 0f), health: 3);
        f.Game.Run();

        enemy.TakeDamage(1);
        // A hit of 0 damage still sounds, which makes three sounds for a loss of 2.
        enemy.TakeDamage(0);
        enemy.TakeDamage(1);
        Assert.Equal(3, f.Count("enemyHit"));
        Assert.Equal(0, f.Hero.kills);

        enemy.TakeDamage(1);
        Assert.Equal(0, enemy.health);
        Assert.Equal(1, f.Hero.kills);
        // The killing hit brings the death sound instead of a fourth hit sound, and the enemy is
        // still found by its tag until the next frame.
        Assert.Equal((1, 1, 1, 3), (f.Count("burst"), f.Count("enemyDeath"), f.Game.World.FindAllWithTag("Enemy").Count, f.Count("enemyHit")));
        f.Game.Run();
        Assert.False(enemy.Exists);
        Assert.Null(f.Game.World.FindWithTag("Enemy"));
    }

    [Fact]
    public void A_killing_hit_credits_the_hero_and_drops_coins_at_their_points_with_the_enemys_rotation()
    {
        var f = new EnemyFixture();
        Enemy enemy = f.Spawn<Enemy>(new Vector3(4f, 2f, 0f), health: 2, coinNumber: 3);
        f.Game.Run();

        enemy.TakeDamage(50);

        // Health is not held at zero: 2 - 50 = -48.
        Assert.Equal(-48, enemy.health);
        Assert.Equal(1, f.Hero.kills);
        SceneObject[] coins = f.Clones("coin").ToArray();
        // Coin i lies i + 1 units above the enemy, so from y = 2 the three land at 3, 4 and 5.
        Assert.Equal([3f, 4f, 5f], coins.Select(c => c.Transform.Position.Y));
        Assert.All(coins, c => Assert.Equal(30f, c.Transform.Rotation));
        // The burst ignores the enemy's rotation of 30, while the coins and the death sound take
        // it over.
        Assert.Equal(0f, f.Clones("burst").Single().Transform.Rotation);
        Assert.Equal(30f, f.Clones("enemyDeath").Single().Transform.Rotation);
        Assert.Equal(new Vector3(4f, 2f, 0f), f.Clones("burst").Single().Transform.Position);
    }

    // Pellets of one blast, or shots of one volley, can reach an enemy in the same step after it was killed there.
    [Fact]
    public void Hits_on_an_enemy_that_died_this_frame_credit_and_drop_nothing_more()
    {
        var f = new EnemyFixture();
        // One coin and a certain pickup are set up so that a death handled twice would double the
        // counts.
        Enemy enemy = f.Spawn<Enemy>(new Vector3(4f, 0f, 0f), health: 1, coinNumber: 1, pickupChance: 101);
        f.Game.Run();

        enemy.TakeDamage(1);
        enemy.TakeDamage(1);
        enemy.TakeDamage(1);

        Assert.Equal(1, f.Hero.kills);
        Assert.Equal((1, 1, 1, 1, 0), (f.Count("coin"), f.Count("healthPickup"), f.Count("burst"), f.Count("enemyDeath"), f.Count("enemyHit")));
    }

    [Fact]
    public void In_level_mode_1_no_coins_drop_but_the_kill_and_the_pickup_roll_still_happen()
    {
        // Level mode 1 suppresses coins alone, so the three set on this enemy must not appear
        // while the certain pickup does.
        var f = new EnemyFixture(levels: 1);
        Enemy enemy = f.Spawn<Enemy>(new Vector3(4f, 0f, 0f), health: 1, coinNumber: 3, pickupChance: 101);
        f.Game.Run();

        enemy.TakeDamage(1);

        Assert.Equal((1, 0, 1), (f.Hero.kills, f.Count("coin"), f.Count("healthPickup")));
    }

    // Draws run 0 … 100: a chance of 100 fails exactly on the draw 100, only 101 always drops.
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(0, -5, false)]
    [InlineData(49, 50, true)]
    [InlineData(50, 50, false)]
    [InlineData(99, 100, true)]
    [InlineData(100, 100, false)]
    [InlineData(100, 101, true)]
    public void The_pickup_roll_drops_when_the_draw_is_below_the_chance(int draw, int chance, bool drops) =>
        Assert.Equal(drops, Enemy.DropsPickup(draw, chance));

    [Theory]
    [InlineData(100, 0)]
    [InlineData(101, 1)]
    public void A_death_whose_roll_draws_100_drops_only_at_a_chance_above_100(int chance, int dropped)
    {
        // Searches for a seed whose first draw is 100, the top of the range and the one value that
        // separates a chance of 100 from 101.
        int seed = Enumerable.Range(0, 10_000).First(s => new GameRandom(s).Range(0, Enemy.PickupDraws) == 100);
        var f = new EnemyFixture();
        Enemy enemy = f.Spawn<Enemy>(new Vector3(4f, 0f, 0f), health: 1, pickupChance: chance);
        f.Game.Run();

        // Reseeded right before the killing hit, because the pickup roll has to be the first draw
        // taken from the new seed.
        f.Game.World.Random.Reseed(seed);
        enemy.TakeDamage(1);

        Assert.Equal(dropped, f.Count("healthPickup"));
    }

    [Fact]
    public void A_plain_enemy_made_before_the_deployment_finds_the_hero_on_a_later_frame_tick()
    {
        var f = new EnemyFixture(deployFirst: false);
        Enemy enemy = f.Spawn<Enemy>(new Vector3(4f, 0f, 0f));

        // The hero is not deployed when the enemy is spawned, so the reference can only come from
        // a lookup repeated in a later frame.
        f.Game.Run(2);

        Assert.Same(f.Hero.Transform, enemy.player);
    }
}
