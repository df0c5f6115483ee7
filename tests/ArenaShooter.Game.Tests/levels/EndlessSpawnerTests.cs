/*
 * Checks endlessSpawner in a full playing scene: the shrinking interval between regular enemies,
 * the growing one between bosses, the health bars and forest fade that go with a boss, and the
 * halt on pause or death. Endless builds the scene, and its SpawnLog records template, time,
 * position and rotation of what is cloned. Tests advance frames, change kills or the clock, remove
 * bosses with Kill, and then read the log and the spawner's own fields.
 */
using System.Numerics;

namespace ArenaShooter.Game.Tests;

public sealed class EndlessSpawnerTests
{
    /// <summary>
    /// Lies apart from both regular points, so a logged position shows which kind of place was
    /// used.
    /// </summary>
    private static readonly Vector3 BossPoint = new(0f, 9f, 0f);
    private static readonly Vector3[] Points = [new(6f, 0f, 0f), new(-6f, 0f, 0f)];

    /// <summary>
    /// One state and no transitions: the bool exists only so that a test can read back what the
    /// spawner set.
    /// </summary>
    private static readonly AnimatorController Forest = new()
    {
        Name = "forest",
        Parameters = [new AnimatorParameter("forestFade", ParameterKind.Bool)],
        States = [new AnimatorState { Name = "day" }],
    };

    /// <summary>An endless scene with the default hero deployed at the origin; its regular enemy is "grunt" and its
    /// bosses the templates named as given (the bosses' clone names decide which is found).</summary>
    private sealed class Endless
    {
        public Endless(float timeBetweenSpawns, float timeBetweenBossSpawns, params string[] bossNames)
        {
            // Property initialisers run before this body, so Game and Log already exist here.
            Scene = new PlayingScene(Game);
            SceneObject obj = Game.Add("spawner");
            // An unusual turn that the log must show again on a boss, which takes its rotation
            // from the spawner and not from the boss point.
            obj.Transform.Rotation = 25f;
            Spawner = obj.AddComponent<endlessSpawner>();
            Spawner.timeBetweenSpawns = timeBetweenSpawns;
            Spawner.timeBetweenBossSpawns = timeBetweenBossSpawns;
            Spawner.enemies = [Log.Enemy("grunt")];
            Spawner.bosses = [.. bossNames.Select(Log.Enemy)];
            foreach (Vector3 point in Points)
            {
                SceneObject spot = Game.Add("spawnPoint");
                spot.Transform.Position = point;
                Spawner.spawnPoints.Add(spot.Transform);
            }
            Spawner.bossSpawnPoint = Game.Add("bossPoint").Transform;
            Spawner.bossSpawnPoint.Position = BossPoint;
            // Both bars start hidden, so one found active was switched on by the spawner.
            Spawner.healthBar = Game.Add("bossBar", "bossHealth", active: false);
            Spawner.coinHealthBar = Game.Add("coinBar", "bossHealth", active: false);
            Spawner.forestAnim = Game.Add("forest").AddComponent<Animator>();
            Spawner.forestAnim.controller = Forest;
            // Run only after every field is assigned, because the spawner starts working in these
            // frames. Tests therefore begin 0.04 s into the game.
            Game.Run(2);
        }

        public GameWorld Game { get; } = new();
        public PlayingScene Scene { get; }
        public endlessSpawner Spawner { get; }
        public SpawnLog Log { get; } = new();
        public Player Hero => Scene.Default.Player;
        public float Time => Game.World.Clock.Time;

        /// <summary>
        /// Evaluated anew at each read, so a condition passed to RunUntil sees bosses logged since
        /// the last frame.
        /// </summary>
        public IEnumerable<SpawnLog.Entry> Bosses => Log.Entries.Where(e => e.Template != "grunt");

        public void RunUntil(Func<bool> done, int maxFrames = 100_000)
        {
            // The condition is tested before each frame, so one that already holds costs no frame.
            // When the frames run out, the assertion below fails instead of the loop running
            // forever.
            for (int frame = 0; frame < maxFrames && !done(); frame++)
            {
                Game.Run();
            }
            Assert.True(done(), "the awaited state never came");
        }

        public void Kill(string name)
        {
            // Copied to an array first, since destroying objects may change the collection being
            // walked.
            foreach (SceneObject obj in Game.World.Objects.Where(o => o.Exists && o.Name == name + "(Clone)").ToArray())
            {
                Game.World.Destroy(obj);
            }
        }
    }

    /// <summary>The interval after each kill count in turn, one kill count per frame.</summary>
    private static float[] Intervals(float start, IEnumerable<int> kills)
    {
        // A boss interval of 10,000 s keeps bosses out of these short runs.
        var endless = new Endless(start, 10_000f, "boss");
        var seen = new List<float>();
        foreach (int count in kills)
        {
            // Kills are set directly and one frame lets the spawner notice them, so element i of
            // the result belongs to the i-th kill count.
            endless.Hero.kills = count;
            endless.Game.Run();
            seen.Add(endless.Spawner.timeBetweenSpawns);
        }
        return [.. seen];
    }

    [Fact]
    public void Every_third_kill_takes_a_tenth_off_down_to_exactly_half_a_second_and_no_further()
    {
        float[] intervals = Intervals(2.0f, Enumerable.Range(1, 60));

        // Kill counts start at 1 and indices at 0: the first speed-up, at 3 kills, is at index 2,
        // and the fifteenth, at 45 kills, at index 44.
        float[] atSpeedUps = [.. Enumerable.Range(1, 15).Select(n => intervals[(3 * n) - 1])];
        Assert.Equal([1.9f, 1.8f, 1.7f, 1.6f, 1.5f, 1.4f, 1.3f, 1.2f, 1.1f, 1.0f, 0.9f, 0.8f, 0.7f, 0.6f, 0.5f], atSpeedUps, new Close());
        // Compared without tolerance: fifteen subtractions of 0.1 drift in single precision, so
        // the value must be set to the floor and not merely come near it.
        Assert.Equal(0.5f, atSpeedUps[^1]);
        Assert.All(intervals[44..], i => Assert.Equal(0.5f, i));
        Assert.Equal(2.0f, intervals[1]);
        Assert.Equal(1.9f, intervals[4], 1e-5f);
    }

    // Scene interval, kill counts one per frame → the interval at the end.
    [Theory]
    [InlineData(0.6f, new[] { 3 }, 0.5f)]
    [InlineData(0.4f, new[] { 3, 6, 9 }, 0.4f)]
    [InlineData(2.0f, new[] { 3, 5, 7, 9, 12, 15 }, 1.9f)]
    public void A_scene_interval_at_the_floor_stays_and_kills_that_pass_the_mark_unseen_stop_the_speed_ups(float start, int[] kills, float end)
    {
        // In the last row 3 kills give 1.9 and move the mark to 6. The counts 5 and 7 step over
        // it, so 9, 12 and 15 no longer match. An interval of 0.4, already under the floor, is
        // neither lowered nor raised to 0.5.
        Assert.Equal(end, Intervals(start, kills)[^1], 1e-5f);
    }

    [Fact]
    public void Bosses_come_at_growing_intervals_at_the_boss_point_and_hold_back_regular_enemies_while_they_live()
    {
        var endless = new Endless(1f, 5f, "boss");

        endless.RunUntil(() => endless.Bosses.Any());
        SpawnLog.Entry first = endless.Bosses.Single();
        Assert.InRange(first.Time, 5f, 5.1f);
        Assert.Equal(BossPoint, first.Position);
        Assert.Equal(25f, first.Rotation);
        Assert.True(endless.Spawner.healthBar!.ActiveSelf);
        Assert.False(endless.Spawner.coinHealthBar!.ActiveSelf);
        Assert.True(endless.Spawner.forestAnim!.GetBool("forestFade"));
        Assert.Equal("boss(Clone)", endless.Spawner.boss!.Name);
        Assert.Equal(5, endless.Log.Entries.Count(e => e.Template == "grunt"));
        Assert.All(endless.Log.Entries.Where(e => e.Template == "grunt"), e => Assert.Contains(e.Position, Points));

        // No regular enemy while the boss lives; one at once after its death, since its time has long passed.
        endless.Game.Run(200);
        Assert.Equal(5, endless.Log.Entries.Count(e => e.Template == "grunt"));
        endless.Kill("boss");
        endless.Game.Run(2);
        Assert.Equal(6, endless.Log.Entries.Count(e => e.Template == "grunt"));
        // The newest entry is at most 0.05 s old, so the enemy came within the two frames just
        // run, not at some earlier time.
        Assert.InRange(endless.Log.Entries[^1].Time - endless.Time, -0.05f, 0f);

        endless.RunUntil(() => endless.Bosses.Count() == 2);
        // Each boss flips the fade: on with the first, off with the second, on again with the
        // third.
        Assert.False(endless.Spawner.forestFade);
        Assert.False(endless.Spawner.forestAnim.GetBool("forestFade"));
        endless.Kill("boss");
        endless.RunUntil(() => endless.Bosses.Count() == 3);
        float[] bossTimes = [.. endless.Bosses.Select(e => e.Time)];
        // The interval grows by 20 s with each boss, from 5 to 25 to 45; the upper limits leave
        // about a second of slack.
        Assert.InRange(bossTimes[1] - bossTimes[0], 25f, 26.05f);
        Assert.InRange(bossTimes[2] - bossTimes[1], 45f, 46.05f);
        Assert.True(endless.Spawner.forestFade);
    }

    [Fact]
    public void A_rage_boss_shows_the_health_bar_and_a_coin_monster_from_the_third_entry_on_the_coin_bar()
    {
        var endless = new Endless(1f, 1f, "boss", "boss", "coinBoss");
        var shown = new List<(string Boss, bool Bar, bool CoinBar)>();
        // The spawner does the picking, so many rounds are played to see both kinds. At a chance
        // of one in three, thirty rounds would miss the coin boss about five times in a million.
        while (shown.Count < 30)
        {
            endless.RunUntil(() => endless.Bosses.Count() > shown.Count);
            shown.Add((endless.Bosses.Last().Template, endless.Spawner.healthBar!.ActiveSelf, endless.Spawner.coinHealthBar!.ActiveSelf));
            // Hidden again by hand, so that the next round shows only what its own boss switches
            // on.
            endless.Spawner.healthBar.SetActive(false);
            endless.Spawner.coinHealthBar.SetActive(false);
            // Both the interval and the due time are put back, because otherwise each round would
            // wait 20 s longer than the last.
            endless.Spawner.timeBetweenBossSpawns = 1f;
            endless.Spawner.bossSpawnTime = endless.Time + 1f;
            endless.Kill(shown[^1].Boss);
        }

        Assert.Contains(shown, s => s.Boss == "coinBoss");
        Assert.Contains(shown, s => s.Boss == "boss");
        Assert.All(shown, s => Assert.Equal((s.Boss == "boss", s.Boss == "coinBoss"), (s.Bar, s.CoinBar)));
    }

    [Fact]
    public void Nothing_comes_while_paused_or_after_the_heros_death()
    {
        var endless = new Endless(0.5f, 3f, "boss");
        endless.Game.Run(10);
        int before = endless.Log.Entries.Count;

        endless.Game.World.Clock.TimeScale = 0f;
        endless.Game.Run(1000);
        Assert.Equal(before, endless.Log.Entries.Count);

        endless.Game.World.Clock.TimeScale = 1f;
        endless.Hero.TakeDamage(1000);
        // 1000 frames are 20 s, long past the due times of both a regular enemy and the boss at 3
        // s, so an unchanged count shows that spawning has stopped.
        endless.Game.Run(1000);
        Assert.Equal(before, endless.Log.Entries.Count);
    }

    private sealed class Close : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) < 1e-5f;

        /// <summary>
        /// Equality within a tolerance gives no usable hash, so a constant keeps the rule that
        /// equal values hash alike.
        /// </summary>
        public int GetHashCode(float f) => 0;
    }
}
