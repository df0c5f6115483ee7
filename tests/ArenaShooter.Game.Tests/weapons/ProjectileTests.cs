/*
 * Covers the flight, the hits and the end of two projectile types: one that flies straight and one
 * that homes on the sensor's target. Straight and Star build templates whose speed, lifetime and
 * damage are picked so that a test can tell which cause ended the shot. Tests clone the template,
 * run a number of 0.02 s steps, then look at the shot's existence, the health of enemies and the
 * bursts named "boom(Clone)". Enemies start with 10 health, so the losses are read off from there.
 */
using System.Numerics;

namespace ArenaShooter.Game.Tests;

public sealed class ProjectileTests
{
    /// <summary>
    /// A speed of 0 keeps the shot on the spot, so contact depends on where the enemies are placed
    /// and not on flight time.
    /// </summary>
    private static Template Straight(float speed = 5f, float lifeTime = 1f, int damage = 3)
    {
        var root = new SceneObject("shot");
        var p = root.AddComponent<projectile>();
        (p.speed, p.lifeTime, p.damage) = (speed, lifeTime, damage);
        (p.explosion, p.Sound) = (GameWorld.TemplateOf("boom"), GameWorld.TemplateOf("pew"));
        Arsenal.Trigger(root, 0.1f);
        return new Template(root);
    }

    [Fact]
    public void A_straight_projectile_flies_along_its_up_axis_and_bursts_after_its_lifetime_of_game_time()
    {
        var game = new GameWorld();
        SceneObject shot = game.World.Clone(Straight(), Vector3.Zero, -90f);

        game.Run(10);
        // A rotation of -90 turns the up axis to +X, and 10 steps of 0.02 s at speed 5 cover 1
        // unit.
        Assert.Equal(1f, shot.Transform.Position.X, 3);
        Assert.Equal(0f, shot.Transform.Position.Y, 3);
        Assert.Single(Arsenal.Named(game, "pew(Clone)"));

        game.World.Clock.TimeScale = 0f;
        // With the time scale at 0 neither the position nor the age may advance, although 200
        // steps are four times the lifetime.
        game.Run(200);
        Assert.True(shot.Exists);
        Assert.Equal(1f, shot.Transform.Position.X, 3);

        game.World.Clock.TimeScale = 1f;
        // The lifetime of 1 s is 50 steps. The 10 steps before the pause and these 39 make 49, so
        // the shot still exists; two more pass the limit.
        game.Run(39);
        Assert.True(shot.Exists);
        game.Run(2);
        Assert.False(shot.Exists);
        SceneObject burst = Assert.Single(Arsenal.Named(game, "boom(Clone)"));
        // The burst is placed upright and does not take over the shot's -90.
        Assert.Equal(0f, burst.Transform.Rotation);
    }

    /// <summary>
    /// Columns are the enemy class, its kind marker and the health lost to a hit of 3. Marker 1
    /// hurts a Boss but not a plain Enemy, and marker 2 hurts a coinMonster but neither of the
    /// others. Markers 0 and 7 take the ordinary path, which a Boss with marker 0 answers too. A
    /// row with no loss still expects the shot to burst.
    /// </summary>
    public static TheoryData<string, int, int> Kinds => new()
    {
        { nameof(Enemy), 0, 3 },
        { nameof(Enemy), 7, 3 },
        { nameof(Enemy), 1, 0 },
        { nameof(Enemy), 2, 0 },
        { nameof(Boss), 1, 3 },
        { nameof(Boss), 0, 3 },
        { nameof(Boss), 2, 0 },
        { nameof(coinMonster), 2, 3 },
        { nameof(coinMonster), 1, 0 },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_hit_calls_exactly_the_entry_point_of_the_kind_marker_and_bursts_once(string kind, int marker, int healthLost)
    {
        var game = new GameWorld();
        Enemy enemy = kind switch
        {
            // Every boss calls up a minion at each hit, so it has at least one.
            nameof(Boss) => Arsenal.WithMinion(Arsenal.AddEnemy<Boss>(game, Vector3.Zero, marker)),
            nameof(coinMonster) => Arsenal.AddEnemy<coinMonster>(game, Vector3.Zero, marker),
            _ => Arsenal.AddEnemy<Enemy>(game, Vector3.Zero, marker),
        };
        SceneObject shot = game.World.Clone(Straight(speed: 0f), Vector3.Zero, 0f);

        // Well inside the lifetime: only the hit can have ended it.
        game.Run(2);

        Assert.Equal(10 - healthLost, enemy.health);
        Assert.False(shot.Exists);
        Assert.Single(Arsenal.Named(game, "boom(Clone)"));
    }

    [Fact]
    public void A_projectile_hits_one_enemy_and_passes_through_everything_else()
    {
        var game = new GameWorld();
        Enemy first = Arsenal.AddEnemy<Enemy>(game, Vector3.Zero);
        Enemy second = Arsenal.AddEnemy<Enemy>(game, new Vector3(0.1f, 0, 0));
        Arsenal.Trigger(game.Add("shotgunEnemy", "Enemy"));
        Arsenal.AddEnemy<Enemy>(game, Vector3.Zero, tag: "Untagged");
        // One step of lifetime makes the hit and the expiry fall close together, and still a
        // single burst may result.
        SceneObject shot = game.World.Clone(Straight(speed: 0f, lifeTime: 0.02f), Vector3.Zero, 0f);

        game.Run(3);

        // Both enemies are in reach and either may be the one hit, so the sum is checked: 20 - 3 =
        // 17. Two hits would give 14.
        Assert.Equal(17, first.health + second.health);
        Assert.Single(Arsenal.Named(game, "boom(Clone)"));

        // Placed far from the first group, with 25 steps to live and 5 run, so that a touch of the
        // tagged object without an Enemy component is the one thing that could end it.
        SceneObject through = game.World.Clone(Straight(speed: 0f, lifeTime: 0.5f), new Vector3(20, 0, 0), 0f);
        Arsenal.Trigger(game.Add("shotgunEnemy", "Enemy")).Transform.Position = new Vector3(20, 0, 0);
        game.Run(5);
        Assert.True(through.Exists);
    }

    /// <summary>
    /// The lifetime of 10 s is far longer than these tests run, so a star that disappears was ended
    /// by a hit or by the lack of a target.
    /// </summary>
    private static Template Star(float speed = 5f)
    {
        var root = new SceneObject("star");
        var p = root.AddComponent<starProjectile>();
        (p.speed, p.lifeTime, p.damage, p.explosion) = (speed, 10f, 1, GameWorld.TemplateOf("boom"));
        Arsenal.Trigger(root, 0.1f);
        return new Template(root);
    }

    [Fact]
    public void A_star_homes_on_the_target_it_was_fired_at_and_bursts_when_the_target_is_gone()
    {
        var game = new GameWorld();
        var sensor = game.Add("sensor", "LookAt").AddComponent<lookAt>();
        Enemy target = Arsenal.AddEnemy<Enemy>(game, new Vector3(0, 10, 0));
        target.Transform.Rotation = 25f;
        sensor.enemy = target;
        SceneObject star = game.World.Clone(Star(), Vector3.Zero, 0f);
        game.Run();
        Assert.Equal(25f, star.Transform.Rotation);

        // The sensor now names a decoy on the left while the first target moves to the right. A
        // star that asked the sensor again would end up with a negative X.
        sensor.enemy = Arsenal.AddEnemy<Enemy>(game, new Vector3(-30, 0, 0));
        target.Transform.Position = new Vector3(30, 10, 0);
        game.Run(10);
        Vector3 p = star.Transform.Position;
        Assert.True(p.X > 0.5f && p.Y > 0.1f, $"{p} heads for the first target");
        Assert.Equal(0f, p.Z);

        game.World.Destroy(target.SceneObject);
        game.Run();
        // Read before the last step: the burst has to appear at this very point, so the star may
        // not fly on once its target is gone.
        Vector3 lost = star.Transform.Position;
        game.Run();
        Assert.False(star.Exists);
        Assert.Equal(lost, Assert.Single(Arsenal.Named(game, "boom(Clone)")).Transform.Position);
    }

    [Fact]
    public void A_star_fired_without_a_target_bursts_where_it_was_fired()
    {
        var game = new GameWorld();
        game.Add("sensor", "LookAt").AddComponent<lookAt>();
        SceneObject star = game.World.Clone(Star(), new Vector3(2, 3, 0), 0f);

        game.Run();

        Assert.False(star.Exists);
        Assert.Equal(new Vector3(2, 3, 0), Assert.Single(Arsenal.Named(game, "boom(Clone)")).Transform.Position);
    }

    [Fact]
    public void A_star_damages_an_enemy_in_its_path()
    {
        var game = new GameWorld();
        var sensor = game.Add("sensor", "LookAt").AddComponent<lookAt>();
        sensor.enemy = Arsenal.AddEnemy<Enemy>(game, new Vector3(10, 0, 0));
        Enemy inTheWay = Arsenal.AddEnemy<Enemy>(game, new Vector3(3, 0, 0));
        SceneObject star = game.World.Clone(Star(speed: 10f), Vector3.Zero, 0f);

        // At speed 10 these 30 steps cover 6 units, enough to reach the enemy at 3 but not the
        // target at 10.
        game.Run(30);

        Assert.Equal(9, inTheWay.health);
        Assert.Equal(10, sensor.enemy.health);
        Assert.False(star.Exists);
    }
}
