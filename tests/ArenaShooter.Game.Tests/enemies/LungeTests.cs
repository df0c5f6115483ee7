/*
 * Checks the lunge of enemies that leap at the hero and return: its reach, path, period, damage
 * and blood, and how it ends when the game pauses or the hero dies. Lunger places an enemy beside
 * the hero of an EnemyFixture, and the tests then step frames and read positions, health and clone
 * counts. The hero starts with 50 health and a lunge costs 5, so 45 means exactly one strike.
 */
using System.Numerics;

namespace ArenaShooter.Game.Tests;

public sealed class LungeTests
{
    /// <summary>A lunging enemy of kind <typeparamref name="T"/> at (<paramref name="x"/>, 0) beside the hero at the origin,
    /// with a lunge of about ten frames.</summary>
    private static T Lunger<T>(EnemyFixture f, float x, float stopDistance = 2f, float timeBetweenAttacks = 10f,
        int coinNumber = 0, int pickupChance = 0) where T : LungingEnemy, new()
    {
        // Spawn has already put the enemy in the world, but no frame runs before the fields below
        // are set, so its first-frame call sees them. Attack speed 5 gives a lunge of 1 / 5 s, or
        // ten frames of 0.02 s, and the default period of 10 s keeps a second lunge out of the
        // short tests.
        T enemy = f.Spawn<T>(new Vector3(x, 0f, 0f), health: 1, coinNumber: coinNumber, pickupChance: pickupChance);
        enemy.stopDistance = stopDistance;
        enemy.attackSpeed = 5f;
        enemy.damage = 5;
        enemy.speed = 5f;
        enemy.timeBetweenAttacks = timeBetweenAttacks;
        enemy.blood = GameWorld.TemplateOf("blood");
        return enemy;
    }

    // From the left it passes through the hero, from the right it turns one unit right of the hero, even moving away.
    [Theory]
    [InlineData(-1f)]
    [InlineData(2f)]
    [InlineData(0.5f)]
    public void A_lunge_hurts_at_its_first_step_turns_one_unit_right_of_the_hero_and_lands_back_exactly(float x)
    {
        var f = new EnemyFixture();
        MeleeEnemy enemy = Lunger<MeleeEnemy>(f, x);

        f.Game.Run();
        Assert.Equal((45, 1), (f.Hero.health, f.Count("blood")));
        Assert.Equal(Vector3.Zero, f.Clones("blood").Single().Transform.Position);

        var xs = new List<float> { enemy.Transform.Position.X };
        // Fifteen frames outlast the ten of the lunge, so the last position is the landing.
        for (int frame = 0; frame < 15; frame++)
        {
            f.Game.Run();
            xs.Add(enemy.Transform.Position.X);
        }

        // MaxBy returns the position farthest from the start, not the distance. It is 1 for every
        // start: from -1 the enemy travels 2 units, from 2 it travels 1, and from 0.5 it travels
        // 0.5, away from the hero.
        Assert.InRange(xs.MaxBy(v => MathF.Abs(v - x)), 0.999f, 1.001f);
        Assert.Equal(new Vector3(x, 0f, 0f), enemy.Transform.Position);
        Assert.Equal(0, f.Game.World.RoutineCount);
        // This blood template has no ParticleBurst, and one clone appears for each step; the range
        // allows for one step more or less from summed float times.
        Assert.InRange(f.Count("blood"), 10, 11);
        Assert.Equal(45, f.Hero.health);
    }

    // Start x, stop distance → hurt in the first frame (an enemy beyond reach walks 5 × 0.02 toward the hero instead).
    [Theory]
    [InlineData(-3f, 2f, false)]
    [InlineData(-2f, 2f, true)]
    [InlineData(2f, 2f, true)]
    [InlineData(0f, 0f, true)]
    public void The_first_lunge_comes_in_the_first_frame_the_hero_is_within_the_stop_distance(float x, float stop, bool hurt)
    {
        var f = new EnemyFixture();
        MeleeEnemy enemy = Lunger<MeleeEnemy>(f, x, stop);

        f.Game.Run();

        // Reach includes its limit: 2 units with a stop distance of 2 strikes, and so does 0 with
        // 0. From -3 the enemy only walks, to -2.9.
        Assert.Equal(hurt ? 45 : 50, f.Hero.health);
        if (!hurt)
        {
            Assert.Equal(x + 0.1f, enemy.Transform.Position.X, 1e-5f);
        }
    }

    [Fact]
    public void A_hero_in_reach_is_hurt_once_every_attack_period()
    {
        var f = new EnemyFixture();
        Lunger<MeleeEnemy>(f, -1f, timeBetweenAttacks: 1f);

        var hurtFrames = new List<int>();
        // 150 frames are 3 s, so with a period of 1 s the strikes fall near frames 0, 50 and 100,
        // and health goes from 50 to 35.
        for (int frame = 0; frame < 150; frame++)
        {
            int before = f.Hero.health;
            f.Game.Run();
            if (f.Hero.health < before)
            {
                hurtFrames.Add(frame);
            }
        }

        Assert.Equal(3, hurtFrames.Count);
        Assert.Equal(0, hurtFrames[0]);
        Assert.All(hurtFrames.Zip(hurtFrames.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, 49, 51));
        Assert.Equal(35, f.Hero.health);
    }

    [Fact]
    public void A_lunge_throws_its_blood_at_the_hero_on_every_step_from_a_clone_or_two_each_shown_to_its_end()
    {
        var f = new EnemyFixture();
        MeleeEnemy enemy = Lunger<MeleeEnemy>(f, -1f);
        enemy.attackSpeed = 2.5f;
        var blood = new SceneObject("blood");
        ParticleBurst spatter = blood.AddComponent<ParticleBurst>();
        spatter.lifetime = 0.3f;
        // The lunge lasts 1 / 2.5 = 0.4 s and a throw shows for 0.3 s. A clone that lives 0.5 s
        // can show a throw to its end only if it is thrown in the clone's first 0.2 s, so one
        // clone cannot serve the whole lunge and two can.
        blood.AddComponent<soundDestroyer>().lifeTime = 0.5f;
        enemy.blood = new Template(blood);

        // Every throw seen, by its clone and its number there: where and when it started, and its seed.
        var thrown = new Dictionary<(SceneObject, int), (Vector2 At, float Start, int Seed)>();
        var clones = new HashSet<SceneObject>();
        var heroAt = new Dictionary<float, float>();
        for (int frame = 0; frame < 60; frame++)
        {
            // The hero rises 0.01 a frame, so the height of a throw tells in which frame it was
            // made.
            f.Hero.Transform.Position = new Vector3(0f, frame * 0.01f, 0f);
            f.Game.Run();
            float now = f.Game.World.Clock.Time;
            heroAt[now] = frame * 0.01f;
            int shown = 0;
            foreach (SceneObject clone in f.Clones("blood"))
            {
                clones.Add(clone);
                ParticleBurst burst = clone.GetComponent<ParticleBurst>()!;
                // Number 0 is the clone's own burst and r + 1 its repeat r. TryAdd keeps the first
                // sighting, so a throw seen in many frames counts once.
                thrown.TryAdd((clone, 0), (clone.Transform.Position.Planar(), burst.startTime, burst.seed));
                for (int r = 0; r < burst.Repeats.Count; r++)
                {
                    thrown.TryAdd((clone, r + 1), (burst.Repeats[r].At, burst.Repeats[r].StartTime, burst.Repeats[r].Seed));
                }
                // Counts the unfaded throws that living clones still hold. It is compared with the
                // unfaded ones among all throws ever seen, so a clone destroyed too early makes
                // this number fall short.
                shown += burst.Repeats.Count(t => now - t.StartTime <= spatter.lifetime) + (now - burst.startTime <= spatter.lifetime ? 1 : 0);
            }
            // No throw disappears before it has faded out.
            Assert.Equal(thrown.Values.Count(t => now - t.Start <= spatter.lifetime), shown);
        }

        // One throw a step of the lunge (a little over 1 / 2.5 s at 0.02 s a frame), each where the hero stood then,
        // each with a seed of its own, from two clones instead of one a step.
        Assert.InRange(thrown.Count, 20, 22);
        // The lookup needs a throw's start to equal a recorded frame time exactly; any other time
        // throws.
        Assert.All(thrown.Values, t => Assert.Equal(heroAt[t.Start], t.At.Y));
        Assert.Equal(thrown.Count, thrown.Values.Select(t => t.Seed).Distinct().Count());
        Assert.Equal(2, clones.Count);
    }

    [Fact]
    public void A_paused_lunge_holds_still_without_piling_up_blood_and_finishes_after_the_pause()
    {
        var f = new EnemyFixture();
        MeleeEnemy enemy = Lunger<MeleeEnemy>(f, -1f);
        f.Game.Run(3);
        Vector3 held = enemy.Transform.Position;
        int blood = f.Count("blood");

        f.Game.World.Clock.TimeScale = 0f;
        f.Game.Run(50);
        // With time scale 0 the frames still run, so a lunge that threw blood per frame regardless
        // of time would add up to 50 clones here.
        Assert.Equal((held, blood), (enemy.Transform.Position, f.Count("blood")));

        f.Game.World.Clock.TimeScale = 1f;
        f.Game.Run(15);
        Assert.Equal(new Vector3(-1f, 0f, 0f), enemy.Transform.Position);
        Assert.Equal(0, f.Game.World.RoutineCount);
    }

    [Fact]
    public void A_lunge_stops_where_it_is_when_the_hero_is_gone()
    {
        var f = new EnemyFixture();
        MeleeEnemy enemy = Lunger<MeleeEnemy>(f, -1f);
        f.Game.Run(3);

        f.Hero.TakeDamage(1000);
        f.Game.Run();
        Vector3 stopped = enemy.Transform.Position;
        int blood = f.Count("blood");
        f.Game.Run(5);

        Assert.False(f.Hero.Exists);
        Assert.Equal(stopped, enemy.Transform.Position);
        Assert.Equal(blood, f.Count("blood"));
        // A lunge that had carried on and landed would also hold still, so the enemy must not be
        // back at its start.
        Assert.NotEqual(-1f, stopped.X);
    }

    [Fact]
    public void The_star_melee_strikes_once_and_vanishes_without_dying()
    {
        var f = new EnemyFixture();
        // With no wait between attacks, only its vanishing can prevent a second strike. The coins
        // and the certain pickup are there so that an ordinary death would leave traces.
        StarMeleeEnemy enemy = Lunger<StarMeleeEnemy>(f, -1f, timeBetweenAttacks: 0f, coinNumber: 2, pickupChance: 101);

        f.Game.Run();
        Assert.Equal((45, 1), (f.Hero.health, f.Count("blood")));
        f.Game.Run(5);

        Assert.False(enemy.Exists);
        Assert.Equal((45, 1, 0), (f.Hero.health, f.Count("blood"), f.Hero.kills));
        Assert.Equal(0, f.Count("coin") + f.Count("healthPickup") + f.Count("burst") + f.Count("enemyDeath"));
    }

    [Fact]
    public void A_kind_that_never_found_the_hero_stands_still_and_dies_without_credit_or_coins()
    {
        // Skipping the two opening frames lets the enemy enter while the characters are still
        // inactive, so it finds no hero. It stands 0.5 from the hero's spot with a reach of 1, so
        // only the missing reference keeps it from lunging.
        var f = new EnemyFixture(deployFirst: false);
        MeleeEnemy enemy = f.Spawn<MeleeEnemy>(new Vector3(0.5f, 0f, 0f), health: 1, coinNumber: 2, pickupChance: 101);
        enemy.stopDistance = 1f;
        enemy.speed = 5f;
        enemy.blood = GameWorld.TemplateOf("blood");

        f.Game.Run(5);
        Assert.Null(enemy.player);
        Assert.Equal((50, 0), (f.Hero.health, f.Count("blood")));

        enemy.TakeDamage(1);
        // Kill credit and coins depend on the hero reference, while the pickup, burst and death
        // sound below come without it.
        Assert.Equal((0, 0), (f.Hero.kills, f.Count("coin")));
        Assert.Equal((1, 1, 1), (f.Count("healthPickup"), f.Count("burst"), f.Count("enemyDeath")));
        f.Game.Run();
        Assert.False(enemy.Exists);
    }
}
