/*
 * Checks how shotgunEnemy walks, keeps its attack cadence, fires three bullets at once and dies.
 * Spawn assembles the enemy by hand in any GameWorld, so the same setup serves with a hero,
 * through EnemyFixture, or without one. Its animator only records the attack trigger:
 * TriggerFrames reads the cadence from it, and bullets appear only when a test calls RangedAttack.
 */
using System.Numerics;

namespace ArenaShooter.Game.Tests;

public sealed class ShotgunEnemyTests
{
    /// <summary>A shotgun enemy tagged "Enemy" at (x, 0): stop distance 3, 0.1 a frame, an attack every 0.5 s, with
    /// shot points at local (0, −0.5), (0, 0) and (0, 0.5) and an animator that only records the trigger.</summary>
    private static shotgunEnemy Spawn(GameWorld game, float x, int health = 3, int pickupChance = 0, Template? bullet = null)
    {
        SceneObject body = game.Add("shotgunEnemy", "Enemy");
        body.Transform.Position = new Vector3(x, 0f, 0f);
        // A turn of its own tells a bullet that copied the body's rotation from one that took the
        // aim.
        body.Transform.Rotation = 30f;
        var enemy = body.AddComponent<shotgunEnemy>();
        (enemy.stopDistance, enemy.speed, enemy.timeBetweenAttacks, enemy.health) = (3f, 5f, 0.5f, health);
        (enemy.pickupChance, enemy.pickups) = (pickupChance, [GameWorld.TemplateOf("healthPickup")]);
        (enemy.deathEffect, enemy.enemyBullet) = (GameWorld.TemplateOf("burst"), bullet ?? GameWorld.TemplateOf("enemyBullet"));
        List<Transform> points = Trails.Points(body, 3, i => new Vector3(0f, (i - 1) * 0.5f, 0f));
        (enemy.shotPoint, enemy.shotPoint1, enemy.shotPoint2) = (points[0], points[1], points[2]);
        body.AddComponent<Animator>().controller = Animated.Recording("attack");
        return enemy;
    }

    /// <summary>Frames, out of <paramref name="frames"/>, in which the attack trigger was set.</summary>
    private static List<int> TriggerFrames(GameWorld game, shotgunEnemy enemy, int frames)
    {
        var animator = enemy.GetComponent<Animator>()!;
        var set = new List<int>();
        // Frames are numbered from 0 within this call, not from the start of the world, so a
        // caller that continues an earlier run has to add an offset.
        for (int frame = 0; frame < frames; frame++)
        {
            game.Run();
            if (animator.GetBool("attack"))
            {
                set.Add(frame);
                // Nothing else consumes the trigger here; left set, it would make each later frame
                // count as an attack.
                animator.ResetTrigger("attack");
            }
        }
        return set;
    }

    // Start x → x after one frame: it stands at exactly its stop distance and walks from beyond it; it attacks
    // every 0.5 s (25 frames) wherever the hero is.
    [Theory]
    [InlineData(3f, 3f)]
    [InlineData(-3f, -3f)]
    [InlineData(20f, 19.9f)]
    public void It_walks_only_from_beyond_its_stop_distance_and_attacks_on_its_cadence_at_any_distance(float x, float toX)
    {
        var f = new EnemyFixture();
        shotgunEnemy enemy = Spawn(f.Game, x);

        // The first frame runs alone because the position is checked after a single step; the
        // other 99 would carry a walking enemy further.
        List<int> attacks = TriggerFrames(f.Game, enemy, 1);
        Assert.Equal(toX, enemy.Transform.Position.X, 1e-5f);
        // The second run numbers its frames from 0 again, one frame late: its frame 24 is frame 25
        // of the whole.
        attacks.AddRange(TriggerFrames(f.Game, enemy, 99).Select(frame => frame + 1));

        Assert.Equal([0, 25, 50, 75], attacks);
    }

    [Fact]
    public void Without_a_hero_it_stands_and_keeps_its_cadence_but_its_blast_fires_nothing()
    {
        // A bare world has no hero, and at 5 the enemy is beyond its stop distance of 3, so it
        // would walk if it had one to walk to.
        var game = new GameWorld();
        shotgunEnemy enemy = Spawn(game, 5f);

        List<int> attacks = TriggerFrames(game, enemy, 60);
        enemy.RangedAttack();

        Assert.Equal([0, 25, 50], attacks);
        Assert.Equal(new Vector3(5f, 0f, 0f), enemy.Transform.Position);
        Assert.Equal(0, game.CountNamed("enemyBullet(Clone)"));
    }

    [Fact]
    public void Its_three_bullets_leave_its_three_points_with_one_aim_and_meet_on_a_hero_who_stays()
    {
        var f = new EnemyFixture();
        f.Hero.Touchable();
        shotgunEnemy enemy = Spawn(f.Game, 4f, bullet: Shots.EnemyBullet());
        // From 4 the enemy steps to 3.9 in this frame, which is why the expected positions and aim
        // are read from the shot points afterwards.
        f.Game.Run();

        enemy.RangedAttack();
        SceneObject[] bullets = f.Clones("enemyBullet").ToArray();
        // The aim is taken from the first shot point alone and shared by the other two points and
        // all three bullets.
        float aim = VectorMath.AimRotation(enemy.shotPoint!.Position, Vector3.Zero);
        Assert.Equal([enemy.shotPoint.Position, enemy.shotPoint1!.Position, enemy.shotPoint2!.Position], bullets.Select(b => b.Transform.Position));
        Assert.All(bullets, b => Assert.Equal(aim, b.Transform.Rotation, 1e-4f));
        Assert.All([enemy.shotPoint1, enemy.shotPoint2], p => Assert.Equal(aim, p.Rotation, 1e-4f));
        // The next attack falls due within these 30 frames, but its trigger is only recorded, so
        // no fourth bullet can add to the damage of 4 from each of the three.
        f.Game.Run(30);

        Assert.Equal(50 - (3 * 4), f.Hero.health);
    }

    // Health 3; pickup chance; hits → dead, pickups dropped. A hit leaving 0 kills; 0 never drops, 101 always does.
    [Theory]
    [InlineData(0, new[] { 3 }, true, 0)]
    [InlineData(101, new[] { 3 }, true, 1)]
    [InlineData(101, new[] { 1, 1 }, false, 0)]
    [InlineData(101, new[] { 2, 5, 5 }, true, 1)]
    public void A_hit_that_leaves_no_health_kills_it_with_a_pickup_by_chance_and_no_kill_or_coins(
        int pickupChance, int[] hits, bool dies, int pickups)
    {
        var f = new EnemyFixture();
        shotgunEnemy enemy = Spawn(f.Game, 10f, pickupChance: pickupChance);
        f.Game.Run();

        // All hits land within one frame. With 2, 5, 5 the health goes from 3 to 1 to −4, and the
        // last hit meets an enemy already dead: it is still accepted, but must not bring a second
        // pickup or burst.
        foreach (int hit in hits)
        {
            Assert.True(EnemyDamage.Hit(enemy.SceneObject, hit));
        }
        f.Game.Run();

        Assert.Equal(!dies, enemy.Exists);
        Assert.Equal((pickups, dies ? 1 : 0, 0), (f.Count("healthPickup"), f.Count("burst"), f.Hero.kills));
        if (!dies)
        {
            Assert.Equal(1, enemy.health);
        }
    }

    [Fact]
    public void A_pickup_chance_of_50_drops_in_about_half_of_its_deaths()
    {
        var game = new GameWorld();
        int drops = 0;
        for (int i = 0; i < 400; i++)
        {
            shotgunEnemy enemy = Spawn(game, 10f, health: 1, pickupChance: 50);
            // Earlier pickups stay in the world, so only the difference across this one death is
            // counted.
            int before = game.CountNamed("healthPickup(Clone)");
            enemy.TakeDamage(1);
            drops += game.CountNamed("healthPickup(Clone)") - before;
        }

        // 400 deaths at one half give 200 drops on average with a standard deviation of 10, so the
        // limits lie four deviations out.
        Assert.InRange(drops, 160, 240);
    }
}
