/*
 * Covers two kinds of bat: enemyBat, which flies along the trail of a living vampire, and
 * batProjectile, which circles the hero along the hero's trail. Both end in a burst, but an
 * enemyBat that loses its vampire or touches the hero leaves without a kill or drops. The helpers
 * build a vampire and a hero's bat as templates and clone them, while enemy bats are spawned
 * through the fixture. A frame lasts 0.02 s, so speeds and frame counts are chosen together to fix
 * where a bat is when it is checked.
 */
using System.Numerics;

namespace ArenaShooter.Game.Tests;

public sealed class BatTests
{
    /// <summary>A standing vampire cloned from its template "vampire" at <paramref name="at"/>, with a trail of
    /// <paramref name="points"/> points at local (i, 1): one unit apart, so a fast bat lands on one point a frame.</summary>
    private static rangedEnemyVampire Vampire(EnemyFixture f, Vector3 at, int points = 22)
    {
        var root = new SceneObject("vampire") { Tag = "Enemy" };
        var vampire = root.AddComponent<rangedEnemyVampire>();
        (vampire.health, vampire.stopDistance) = (1, 2f);
        // The points are built under the root before it becomes a template, so they sit relative
        // to the clone: a vampire at (10, 10) has point 0 at (10, 11).
        vampire.trail = Trails.Points(root, points, i => new Vector3(i, 1f, 0f));
        return f.Game.World.Clone(new Template(root), at, 0f).GetComponent<rangedEnemyVampire>()!;
    }

    /// <summary>An enemy bat at <paramref name="at"/> that would drop a coin and a pickup if it died.</summary>
    private static enemyBat Bat(EnemyFixture f, Vector3 at, float speed = 1000f)
    {
        // A pickup chance of 101 passes whatever the draw, so a missing pickup means the death
        // path was not taken, not that the roll failed.
        enemyBat bat = f.Spawn<enemyBat>(at, health: 1, coinNumber: 1, pickupChance: 101);
        (bat.speed, bat.damage, bat.explosion) = (speed, 6, GameWorld.TemplateOf("batBurst"));
        Arsenal.Trigger(bat.SceneObject, 0.2f);
        return bat;
    }

    [Fact]
    public void A_bat_flies_through_trail_points_0_to_20_and_starts_again_at_0_however_many_the_trail_holds()
    {
        var f = new EnemyFixture();
        rangedEnemyVampire vampire = Vampire(f, new Vector3(10f, 10f, 0f));
        // Speed 1000 covers 20 units a frame, just enough for the longest hop, from point 20 back
        // to point 0.
        enemyBat bat = Bat(f, vampire.trail[0].Position);

        var visited = new List<int>();
        // One lap is 21 points, so 44 frames see the bat wrap twice, at indexes 21 and 42.
        for (int frame = 0; frame < 44; frame++)
        {
            f.Game.Run();
            // FindIndex turns the position into a trail index and gives -1 when the bat is between
            // points, which the sequences below would expose.
            visited.Add(vampire.trail.FindIndex(p => p.Position == bat.Transform.Position));
        }

        // Created on point 0, it takes point 1 on its first tick.
        Assert.Equal([0, 1, 2], visited.Take(3));
        Assert.Equal([19, 20, 0, 1], visited.Skip(19).Take(4));
        Assert.DoesNotContain(21, visited);
        Assert.Equal(0f, bat.Transform.Position.Z);
    }

    [Fact]
    public void Bats_burst_in_the_frame_after_their_vampire_is_gone_with_no_kill_and_no_drops()
    {
        var f = new EnemyFixture();
        rangedEnemyVampire vampire = Vampire(f, new Vector3(10f, 10f, 0f));
        // Speed 1 is 0.02 units a frame, so neither bat gets anywhere near the hero during the
        // test.
        enemyBat[] bats = [Bat(f, new Vector3(5f, 5f, 0f), speed: 1f), Bat(f, new Vector3(6f, 5f, 0f), speed: 1f)];
        f.Game.Run(3);

        vampire.TakeDamage(1);
        Assert.Equal(1, f.Hero.kills);
        // The killed vampire is still there during this frame and leaves by its end, so the bats
        // first miss it in the next one.
        f.Game.Run();
        Assert.False(vampire.Exists);
        Assert.All(bats, b => Assert.True(b.Exists));
        f.Game.Run();

        Assert.All(bats, b => Assert.False(b.Exists));
        Assert.Equal(2, f.Count("batBurst"));
        Assert.Equal(1, f.Hero.kills);
        // Each bat was set up to drop a coin and a pickup, so zero of both shows that a burst
        // bypasses the normal death.
        Assert.Equal(0, f.Count("coin") + f.Count("healthPickup"));
    }

    [Fact]
    public void A_bat_without_a_vampire_bursts_on_its_first_tick_and_one_touching_the_hero_hurts_it_once()
    {
        var f = new EnemyFixture();
        enemyBat orphan = Bat(f, new Vector3(5f, 0f, 0f));
        f.Game.Run();
        Assert.False(orphan.Exists);
        Assert.Equal(1, f.Count("batBurst"));

        f.Hero.Touchable();
        // Trail point 0 lies at (-0.5, 0), beyond the hero at the origin, so the bat coming from
        // (3, 0) must cross the hero to reach it. The vampire is about 1.12 units away, inside its
        // stop distance of 2.
        rangedEnemyVampire vampire = Vampire(f, new Vector3(-0.5f, -1f, 0f));
        enemyBat bat = Bat(f, new Vector3(3f, 0f, 0f), speed: 5f);
        f.Game.Run(30);

        Assert.True(vampire.Exists);
        Assert.False(bat.Exists);
        // 50 - 6 = 44 means a single hit, and the two bursts are the orphan's and this bat's.
        Assert.Equal((44, 2, 0), (f.Hero.health, f.Count("batBurst"), f.Hero.kills));
    }

    /// <summary>The hero's bat: speed 10, lifetime 1 s, damage 3, with its burst, sound and death sound.</summary>
    private static Template HeroBat()
    {
        var root = new SceneObject("heroBat");
        Arsenal.Trigger(root, 0.2f);
        var bat = root.AddComponent<batProjectile>();
        (bat.speed, bat.lifeTime, bat.damage) = (10f, 1f, 3);
        (bat.explosion, bat.Sound, bat.deathSound) =
            (GameWorld.TemplateOf("heroBatBurst"), GameWorld.TemplateOf("flap"), GameWorld.TemplateOf("squeak"));
        return new Template(root);
    }

    [Theory]
    [InlineData(nameof(Boss), 1)]
    [InlineData(nameof(coinMonster), 2)]
    [InlineData(nameof(Enemy), 0)]
    public void A_heros_bat_hits_an_enemy_once_through_the_entry_point_of_its_kind_and_bursts_once(string kind, int marker)
    {
        var f = new EnemyFixture();
        f.Hero.trail = Trails.Loop(f.Hero.SceneObject);
        f.Hero.Transform.Rotation = 45f;
        // The enemy stands on the fourth trail point, so the bat runs into it on its round.
        Vector3 onTrail = f.Hero.trail[3].Position;
        Enemy enemy = kind switch
        {
            nameof(Boss) => Arsenal.WithMinion(Arsenal.AddEnemy<Boss>(f.Game, onTrail, marker)),
            nameof(coinMonster) => Arsenal.AddEnemy<coinMonster>(f.Game, onTrail, marker),
            _ => Arsenal.AddEnemy<Enemy>(f.Game, onTrail, marker),
        };
        enemy.hitSound = GameWorld.TemplateOf("enemyHit");
        SceneObject bat = f.Game.World.Clone(HeroBat(), Vector3.Zero, 0f);
        f.Game.Run();
        // The bat was cloned at rotation 0, so 45 shows that it took the hero's rotation in its
        // first frame.
        Assert.Equal((45f, 1), (bat.Transform.Rotation, f.Count("flap")));

        // 80 frames are 1.6 s, past the 1 s lifetime, so a second hit or a second burst at the end
        // of that lifetime would show up below.
        f.Game.Run(80);

        // One hit of 3 from 10. For the coinMonster this is the shield, which does not break.
        Assert.Equal(7, enemy.health);
        // The plain and the rage entry points both sound the hit; only the rage boss's calls up a minion.
        Assert.Equal(kind == nameof(coinMonster) ? 0 : 1, f.Count("enemyHit"));
        Assert.Equal(kind == nameof(Boss) ? 1 : 0, f.Count("minion"));
        Assert.False(bat.Exists);
        Assert.Equal((1, 1), (f.Count("heroBatBurst"), f.Count("squeak")));
    }

    [Fact]
    public void A_heros_bat_circles_the_moving_hero_and_bursts_after_its_lifetime_with_its_effect_and_sound()
    {
        var f = new EnemyFixture();
        f.Hero.trail = Trails.Loop(f.Hero.SceneObject);
        SceneObject bat = f.Game.World.Clone(HeroBat(), Vector3.Zero, 0f);
        f.Game.Run(20);
        f.Hero.Transform.Position = new Vector3(3f, 0f, 0f);
        f.Game.Run(20);

        // The bat covers 0.2 units a frame, so 20 frames give it 4 units to catch up with a trail
        // that moved 3 along with the hero.
        Assert.InRange(VectorMath.PlanarDistance(bat.Transform.Position, f.Hero.Transform.Position), 1.5f, 2.01f);
        // This makes 48 frames, or 0.96 s, just short of the lifetime; the three further on make
        // 1.02 s, just past it.
        f.Game.Run(8);
        Assert.True(bat.Exists);
        f.Game.Run(3);

        Assert.False(bat.Exists);
        Assert.Equal((1, 1), (f.Count("heroBatBurst"), f.Count("squeak")));
    }

    [Fact]
    public void A_heros_bat_with_no_deployed_hero_waits_where_it_is_for_its_end()
    {
        var game = new GameWorld();
        // A Player object exists here but is never deployed, and the bat must not take it for the
        // hero.
        game.Add("hero", "Player").AddComponent<Player>();
        SceneObject bat = game.World.Clone(HeroBat(), new Vector3(2f, 3f, 0f), 0f);

        // 0.2 s is well within the lifetime, so the bat is still there to have its position
        // checked.
        game.Run(10);

        Assert.Equal(new Vector3(2f, 3f, 0f), bat.Transform.Position);
    }
}
