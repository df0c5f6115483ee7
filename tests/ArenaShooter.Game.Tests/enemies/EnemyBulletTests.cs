/*
 * Follows enemy bullets from the shot to the burst. A bullet fixes its target, the hero's
 * position, when it starts, and flies there at 0.2 units a frame in the plane z = 0. It bursts
 * either on touching the hero, which costs health, or on the tick after it reaches the empty
 * target. Tests that expect contact call Touchable on the hero first.
 */
using System.Numerics;

namespace ArenaShooter.Game.Tests;

public sealed class EnemyBulletTests
{
    [Fact]
    public void A_bullet_flies_to_where_the_hero_stood_and_bursts_there_without_hurting_a_hero_who_stepped_aside()
    {
        var f = new EnemyFixture();
        f.Hero.Touchable();
        SceneObject bullet = Shots.Fire(f.Game, Shots.EnemyBullet(), new Vector3(4f, 0f, 1f), 30f);
        f.Game.Run();
        Assert.Equal(1, f.Count("shot"));
        // The first step takes 0.2 off x and also drops the starting z of 1 to 0.
        Assert.Equal(new Vector3(3.8f, 0f, 0f), bullet.Transform.Position, new ApproximateVector());

        f.Hero.Transform.Position = new Vector3(0f, 5f, 0f);
        // The remaining 3.8 units take exactly 19 steps, so the bullet lies on its target and has
        // not burst yet; the next tick does that.
        f.Game.Run(19);
        Assert.Equal(Vector3.Zero, bullet.Transform.Position);
        Assert.Equal(0, f.Count("bulletBurst"));
        f.Game.Run();

        Assert.Equal((50, 1), (f.Hero.health, f.Count("bulletBurst")));
        // The burst appears with rotation 0 although the bullet itself keeps its 30.
        Assert.Equal((Vector3.Zero, 0f), (f.Clones("bulletBurst").Single().Transform.Position, f.Clones("bulletBurst").Single().Transform.Rotation));
        Assert.Equal(30f, bullet.Transform.Rotation);
        f.Game.Run();
        Assert.False(bullet.Exists);
    }

    [Fact]
    public void A_bullet_made_on_its_target_bursts_on_its_first_frame_tick()
    {
        var f = new EnemyFixture();
        // With no distance to fly, arrival and burst fall into the same frame.
        SceneObject bullet = Shots.Fire(f.Game, Shots.EnemyBullet(), Vector3.Zero);

        f.Game.Run();

        Assert.Equal(1, f.Count("bulletBurst"));
        Assert.False(bullet.Exists);
    }

    [Fact]
    public void Bullets_fly_through_walls_and_enemies_and_each_hurts_the_hero_once()
    {
        var f = new EnemyFixture();
        f.Hero.Touchable();
        SceneObject wall = f.Game.Add("wall");
        wall.Transform.Position = new Vector3(2f, 0f, 0f);
        wall.AddComponent<BoxCollider>().size = new Vector2(0.5f, 4f);
        Enemy enemy = Arsenal.AddEnemy<Enemy>(f.Game, new Vector3(3f, 0f, 0f));
        Arsenal.Trigger(enemy.SceneObject);
        Template bullet = Shots.EnemyBullet();
        Shots.Fire(f.Game, bullet, new Vector3(4f, 0f, 0f));
        Shots.Fire(f.Game, bullet, new Vector3(6f, 0f, 0f));

        var bursts = new List<Vector3>();
        // The farther bullet needs at most 30 frames for its 6 units, so 40 see both to their end.
        for (int frame = 0; frame < 40; frame++)
        {
            f.Game.Run();
            // Bursts are collected frame by frame, and Except skips positions already recorded, so
            // one that lasts several frames counts once.
            bursts.AddRange(f.Clones("bulletBurst").Select(b => b.Transform.Position).Except(bursts));
        }

        // Two hits of 4 from 50.
        Assert.Equal(42, f.Hero.health);
        Assert.Equal(10, enemy.health);
        Assert.Equal(2, bursts.Count);
        // The bursts lie short of the origin, at the hero's edge, which shows they came from
        // contact and not from reaching the target.
        Assert.All(bursts, b => Assert.InRange(b.X, 0.2f, 0.5f));
        Assert.Equal(0, f.Count("enemyBullet"));
    }
}
