/*
 * Checks two kinds of shooting enemy, rangedEnemy and rangedEnemyVampire, by running a small game
 * world frame by frame and reading positions, animator triggers and cloned bullets. Spawn builds
 * every enemy and decides how shots come about: with the attack clip the animation event calls
 * RangedAttack, and without it the trigger is only recorded and a test calls RangedAttack itself.
 * The enemies aim at a hero at the origin, whom the fixture deploys unless told not to.
 */
using System.Numerics;

namespace ArenaShooter.Game.Tests;

public sealed class RangedEnemyTests
{
    /// <summary>An attack clip of 0.3 s whose event at 0.1 s fires the shot, entered by the trigger "attack".</summary>
    private static readonly AnimatorController Shooter = Animated.Calling("attack", "RangedAttack", 0.1f, 0.3f);

    /// <summary>A shooter of kind <typeparamref name="T"/> at (x, 0), stop distance 2, with a shot point half a unit up,
    /// and the attack clip when <paramref name="animated"/> (else only the trigger).</summary>
    private static T Spawn<T>(EnemyFixture f, float x, float speed = 5f, float timeBetweenAttacks = 1.5f, bool animated = false)
        where T : ShootingEnemy, new()
    {
        T enemy = f.Spawn<T>(new Vector3(x, 0f, 0f));
        (enemy.stopDistance, enemy.speed, enemy.timeBetweenAttacks) = (2f, speed, timeBetweenAttacks);
        enemy.enemyBullet = GameWorld.TemplateOf("enemyBullet");
        SceneObject shotPoint = f.Game.Add("shotPoint");
        // Parented before the offset is set, so that the local position counts from the enemy and
        // the shot point goes along when it walks.
        shotPoint.SetParent(enemy.SceneObject);
        shotPoint.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        enemy.shotPoint = shotPoint.Transform;
        var animator = enemy.SceneObject.AddComponent<Animator>();
        // With the recording controller no clip runs, so no bullet appears unless the test calls
        // RangedAttack; the trigger stays readable through GetBool.
        animator.controller = animated ? Shooter : Animated.Recording("attack");
        return enemy;
    }

    // Stop distance 2, 0.1 a frame: it walks while beyond 1 and attacks at or within 5.5 (after its step).
    [Theory]
    [InlineData(0.5f, 5f, 0.5f, true)]
    [InlineData(1f, 5f, 1f, true)]
    [InlineData(4f, 5f, 3.9f, true)]
    [InlineData(6f, 5f, 5.9f, false)]
    [InlineData(5.5f, 0f, 5.5f, true)]
    [InlineData(5.5001f, 0f, 5.5001f, false)]
    public void The_ranged_enemy_stands_within_stop_distance_less_one_and_attacks_up_to_three_and_a_half_beyond_it(
        float x, float speed, float toX, bool attacks)
    {
        // The rows with speed 0 pin the far limit itself: at speed 5 a start of 5.5001 would step
        // to 5.4001 and be in reach.
        var f = new EnemyFixture();
        rangedEnemy enemy = Spawn<rangedEnemy>(f, x, speed);

        f.Game.Run();

        Assert.Equal(toX, enemy.Transform.Position.X, 1e-5f);
        Assert.Equal(attacks, enemy.GetComponent<Animator>()!.GetBool("attack"));
    }

    [Theory]
    [InlineData(typeof(rangedEnemy))]
    [InlineData(typeof(rangedEnemyVampire))]
    public void The_attack_animation_fires_and_the_cooldown_counts_from_the_trigger(Type kind)
    {
        var f = new EnemyFixture();
        ShootingEnemy enemy = kind == typeof(rangedEnemy)
            ? Spawn<rangedEnemy>(f, 3f, animated: true)
            : Spawn<rangedEnemyVampire>(f, 3f, animated: true);

        // At 0.02 s a frame the shots fall on frames 5, 80, 155 and 230, so 240 frames hold
        // exactly four. A cooldown counted from the shot instead of the trigger would put them 80
        // frames apart.
        List<int> shotFrames = f.FramesCloning("enemyBullet", 240);

        // The clip lasts 0.3 s, the cooldown 1.5 s (75 frames): attacks at 0, 1.5, 3 and 4.5 s, each shot 0.1 s in.
        EnemyFixture.AssertCadence(shotFrames, count: 4, first: 5, gap: 75);
    }

    [Fact]
    public void The_ranged_enemy_bullet_bears_its_turned_shot_point_and_the_vampire_bullet_the_vampire()
    {
        var f = new EnemyFixture();
        rangedEnemy ranged = Spawn<rangedEnemy>(f, 3f, speed: 0f);
        rangedEnemyVampire vampire = Spawn<rangedEnemyVampire>(f, -3f, speed: 0f);
        // This frame runs both enemies once but clones no bullet, so the clones found below come
        // from the two direct calls, in call order.
        f.Game.Run();

        ranged.RangedAttack();
        vampire.RangedAttack();

        SceneObject[] bullets = f.Clones("enemyBullet").ToArray();
        float towardHeroFromRight = VectorMath.AimRotation(ranged.shotPoint!.Position, Vector3.Zero);
        Assert.Equal(towardHeroFromRight, ranged.shotPoint.Rotation, 1e-4f);
        Assert.Equal(towardHeroFromRight, bullets[0].Transform.Rotation, 1e-4f);
        Assert.Equal(ranged.shotPoint.Position, bullets[0].Transform.Position);
        Assert.Equal(VectorMath.AimRotation(vampire.shotPoint!.Position, Vector3.Zero), vampire.shotPoint.Rotation, 1e-4f);
        // The vampire's shot point is turned toward the hero too, yet its bullet keeps the body's
        // 30 degrees, which come from the fixture's spawn.
        Assert.Equal(30f, bullets[1].Transform.Rotation);
        Assert.Equal(vampire.shotPoint.Position, bullets[1].Transform.Position);
    }

    [Fact]
    public void Without_the_hero_a_ranged_enemy_neither_walks_nor_attacks_nor_fires()
    {
        var f = new EnemyFixture(deployFirst: false);
        rangedEnemy enemy = Spawn<rangedEnemy>(f, 8f);

        f.Game.Run(10);
        // Called directly because no clip is there to do it; without a hero it has to return
        // without throwing or cloning.
        enemy.RangedAttack();

        Assert.Equal(new Vector3(8f, 0f, 0f), enemy.Transform.Position);
        Assert.False(enemy.GetComponent<Animator>()!.GetBool("attack"));
        Assert.Equal(0, f.Count("enemyBullet"));
    }
}
