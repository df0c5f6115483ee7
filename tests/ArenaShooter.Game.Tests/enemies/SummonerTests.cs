using System.Numerics;

namespace ArenaShooter.Game.Tests;

public sealed class SummonerTests
{
    /// <summary>A "summon" clip whose event at 0.4 s calls Summon, entered by the trigger; "isRunning" is recorded.</summary>
    private static readonly AnimatorController Caller = Animated.Calling("summon", "Summon", 0.4f, 0.6f, "isRunning");

    /// <summary>A summoner at <paramref name="at"/> walking at 5 (0.1 a frame) to the fixed point <paramref name="to"/>,
    /// summoning every second, lunging at attack speed 2 within 2 units once every 10 s for 7 health.</summary>
    private static summoner Spawn(EnemyFixture f, Vector3 at, Vector2 to, float timeBetweenAttacks = 10f)
    {
        summoner s = f.Spawn<summoner>(at);
        (s.minX, s.maxX, s.minY, s.maxY) = (to.X, to.X, to.Y, to.Y);
        (s.speed, s.stopDistance, s.attackSpeed, s.timeBetweenAttacks, s.damage) = (5f, 2f, 2f, timeBetweenAttacks, 7);
        (s.timeBetweenSummons, s.enemyToSummon) = (1f, GameWorld.TemplateOf("minion"));
        s.SceneObject.AddComponent<Animator>().controller = Caller;
        return s;
    }

    [Fact]
    public void It_walks_to_its_fixed_point_and_summons_only_once_it_stands_there()
    {
        var f = new EnemyFixture();
        summoner s = Spawn(f, new Vector3(-5f, 3f, 0f), new Vector2(-5f, -2f));
        var animator = s.GetComponent<Animator>()!;

        f.Game.Run(49);
        Assert.True(animator.GetBool("isRunning"));
        Assert.Equal(0, f.Count("minion"));
        f.Game.Run(2);
        // Fifty steps of 0.1 leave it a float's breadth short, which counts as arrived.
        Vector3 arrived = s.Transform.Position;
        Assert.Equal(new Vector3(-5f, -2f, 0f), arrived, new ApproximateVector());
        Assert.False(animator.GetBool("isRunning"));
        f.Game.Run(100);

        Assert.Equal(arrived, s.Transform.Position);
        Assert.Equal(2, f.Count("minion"));
        Assert.All(f.Clones("minion"), m => Assert.Equal((arrived, 30f), (m.Transform.Position, m.Transform.Rotation)));
    }

    // The trigger comes at 0, 1 and 2 s; each summon clip calls Summon 0.4 s after its trigger, so the clones come a
    // second apart, not 1.4 s.
    [Fact]
    public void A_summoner_made_on_its_point_summons_from_its_first_frame_on_a_cadence_counted_from_the_trigger()
    {
        var f = new EnemyFixture();
        Spawn(f, new Vector3(4f, 4f, 0f), new Vector2(4f, 4f));

        List<int> summoned = f.FramesCloning("minion", 130);

        EnemyFixture.AssertCadence(summoned, count: 3, first: 20, gap: 50);
    }

    [Fact]
    public void A_lunge_hurts_at_its_start_touches_the_heros_spot_midway_and_ends_exactly_on_its_start()
    {
        var f = new EnemyFixture();
        var start = new Vector3(1.5f, -0.5f, 0f);
        summoner s = Spawn(f, start, start.Planar());

        f.Game.Run();
        Assert.Equal(43, f.Hero.health);
        f.Hero.Transform.Position = new Vector3(-3f, 0f, 0f);
        var path = new List<Vector3> { s.Transform.Position };
        for (int frame = 0; frame < 30; frame++)
        {
            f.Game.Run();
            path.Add(s.Transform.Position);
        }

        // The aim is where the hero stood when the lunge began, however the hero moves; about 25 steps of 0.04.
        Assert.Contains(path, p => Vector3.Distance(p, Vector3.Zero) < 0.01f);
        Assert.Equal(start, s.Transform.Position);
        Assert.Equal(0, f.Game.World.RoutineCount);
        Assert.Equal(43, f.Hero.health);
    }

    [Fact]
    public void It_lunges_while_it_walks_but_never_at_a_hero_beyond_its_reach()
    {
        var f = new EnemyFixture();
        // The walker is in reach for its first lunge only: it has walked out of reach before its next is due.
        Spawn(f, new Vector3(0f, 1.9f, 0f), new Vector2(0f, 20f), timeBetweenAttacks: 1f);
        summoner far = Spawn(f, new Vector3(-2.1f, 0f, 0f), new Vector2(-2.1f, 0f), timeBetweenAttacks: 1f);

        f.Game.Run();
        Assert.Equal(43, f.Hero.health);
        f.Game.Run(200);

        Assert.Equal(43, f.Hero.health);
        Assert.Equal(new Vector3(-2.1f, 0f, 0f), far.Transform.Position);
        Assert.True(f.Count("minion") >= 3);
    }

    [Fact]
    public void Without_the_hero_it_neither_walks_nor_summons_nor_lunges()
    {
        var f = new EnemyFixture(deployFirst: false);
        summoner s = Spawn(f, new Vector3(1f, 0f, 0f), new Vector2(5f, 5f));

        f.Game.Run(60);
        s.Summon();

        Assert.Equal(new Vector3(1f, 0f, 0f), s.Transform.Position);
        Assert.Equal((50, 0), (f.Hero.health, f.Count("minion")));
    }
}
