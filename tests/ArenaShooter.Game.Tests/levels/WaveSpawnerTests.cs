/*
 * Checks how a level's spawner sends its waves, picks the spawn point, handles the boss bar and
 * declares the level won. Level builds a scene whose enemy templates come from a SpawnLog, so a
 * test reads from the log which clone appeared, when, where and at what rotation. Nothing happens
 * until frames are run: tests advance a fixed number of frames to check timing, or call RunUntil
 * to wait for a state, optionally killing enemies so that the next wave can come. The win shows
 * first in the spawner's imDone flag, while the completion key is written in a later frame.
 */
using System.Numerics;

namespace ArenaShooter.Game.Tests;

public sealed class WaveSpawnerTests
{
    private static readonly Vector3 BossPoint = new(0f, 9f, 0f);
    private static readonly Vector3[] Points = [new(5f, 0f, 0f), new(-5f, 0f, 0f)];

    /// <summary>A level scene, not yet run, whose spawner sends one wave per entry of (template, count).</summary>
    private sealed class Level
    {
        public Level(int level, int bossLevel, float timeBetweenWaves, float timeBetweenSpawns, params (string Name, int Count)[] waves)
        {
            Scene = new PlayingScene(Game);
            SceneObject obj = Game.Add("spawner", "waveSpawner");
            // An angle other than zero, so that a clone found at 15 degrees is known to have taken
            // the spawner's rotation.
            obj.Transform.Rotation = 15f;
            Spawner = obj.AddComponent<WaveSpawner>();
            Spawner.level = level;
            Spawner.bossLevel = bossLevel;
            Spawner.timeBetweenWaves = timeBetweenWaves;
            foreach ((string name, int count) in waves)
            {
                // Each wave gets a single template, which makes the logged names follow from the
                // wave order without any random choice of enemy.
                Spawner.waves.Add(new WaveSpawner.Wave { enemies = [Log.Enemy(name)], count = count, timeBetweenSpawns = timeBetweenSpawns });
            }
            foreach (Vector3 point in Points)
            {
                SceneObject spot = Game.Add("spawnPoint");
                spot.Transform.Position = point;
                Spawner.spawnPoints.Add(spot.Transform);
            }
            SceneObject boss = Game.Add("bossSpawnPoint");
            boss.Transform.Position = BossPoint;
            Spawner.bossSpawnPoint = boss.Transform;
            // The bar starts hidden, so finding it active later means that something in the run
            // showed it.
            Spawner.healthBar = Game.Add("bossBar", "bossHealth", active: false);
        }

        public GameWorld Game { get; } = new();
        public PlayingScene Scene { get; }
        public WaveSpawner Spawner { get; }
        public SpawnLog Log { get; } = new();
        public Player Hero => Scene.Default.Player;
        public float Time => Game.World.Clock.Time;

        public void KillAll()
        {
            // The list is copied first because the loop destroys the very objects that the tag
            // search returns.
            foreach (SceneObject enemy in Game.World.FindAllWithTag("Enemy").ToArray())
            {
                Game.World.Destroy(enemy);
            }
        }

        /// <summary>Runs frames until <paramref name="done"/> holds, killing every enemy after each frame when asked.</summary>
        public void RunUntil(Func<bool> done, bool killing = false, int maxFrames = 2000)
        {
            // The condition is tested before each frame, so a state that already holds costs no
            // frame. The frame limit turns a state that never comes into a failed assertion
            // instead of an endless loop.
            for (int frame = 0; frame < maxFrames && !done(); frame++)
            {
                Game.Run();
                if (killing)
                {
                    KillAll();
                }
            }
            Assert.True(done(), "the awaited state never came");
        }
    }

    [Fact]
    public void Waves_come_in_order_each_after_its_pause_and_only_once_the_last_clone_of_the_previous_is_gone()
    {
        var level = new Level(1, 5, 2f, 0.5f, ("grunt", 4), ("brute", 5), ("runt", 1));

        // With a pause of 2 seconds the first clone is due in frame 101: a hundred frames must
        // leave the log empty and the next one must fill it.
        level.Game.Run(100);
        Assert.Empty(level.Log.Entries);
        level.Game.Run();
        SpawnLog.Entry first = Assert.Single(level.Log.Entries);
        Assert.InRange(first.Time, 2.0f, 2.03f);
        Assert.Contains(first.Position, Points);
        Assert.Equal(15f, first.Rotation);

        // Clearing the arena before the wave's last clone does not end the wave.
        level.RunUntil(() => level.Time >= 3.4f, killing: true);
        // The four clones are due at about 2.0, 2.5, 3.0 and 3.5 seconds, so the killing stops at
        // 3.4 with the last still to come. That one then stays alive through these 400 frames and
        // must hold back the second wave.
        level.Game.Run(400);
        Assert.Equal(Enumerable.Repeat("grunt", 4), level.Log.Names);

        level.KillAll();
        float cleared = level.Time;
        level.RunUntil(() => level.Log.Entries.Count == 5);
        // Entry 4 is the first brute; its pause of 2 seconds counts from the moment the arena was
        // cleared, not from the last grunt's arrival.
        Assert.InRange(level.Log.Entries[4].Time - cleared, 2.0f, 2.06f);
        level.RunUntil(() => level.Spawner.imDone, killing: true);

        Assert.Equal([.. Enumerable.Repeat("grunt", 4), .. Enumerable.Repeat("brute", 5), "runt"], level.Log.Names);
        float[] times = level.Log.Entries.Select(e => e.Time).ToArray();
        // Compares neighbours within a wave only: indices 1 to 3 are the grunts and 5 to 8 the
        // brutes. Indices 4 and 9 open a new wave, so their gaps also hold the pause and the
        // killing.
        Assert.All(Enumerable.Range(1, 3).Concat(Enumerable.Range(5, 4)), i => Assert.Equal(0.5f, times[i] - times[i - 1], 1e-3f));
        Assert.Equal(3, level.Spawner.waveNumber);
        Assert.True(level.Hero.winScreen!.ActiveSelf);
    }

    // Level, boss level → the first wave index cloned at the boss point (-1: none) and whether the bar shows.
    [Theory]
    [InlineData(3, 3, 2, true)]
    [InlineData(2, 3, -1, false)]
    public void On_the_boss_level_the_third_wave_and_every_later_one_come_from_the_boss_point(int number, int bossLevel, int firstAtBoss, bool barShown)
    {
        var level = new Level(number, bossLevel, 0.1f, 0.1f, ("w0", 1), ("w1", 1), ("w2", 2), ("w3", 1));

        // Killing after each frame is what lets the waves follow one another; a living enemy would
        // hold the level at its wave.
        level.RunUntil(() => level.Spawner.imDone, killing: true);

        Assert.Equal(["w0", "w1", "w2", "w2", "w3"], level.Log.Names);
        foreach (SpawnLog.Entry entry in level.Log.Entries)
        {
            // The template's name carries its wave index, so "w2" gives 2.
            int wave = int.Parse(entry.Template[1..], System.Globalization.CultureInfo.InvariantCulture);
            // With -1 the first half is false for each wave, which makes the test demand that no
            // clone stands at the boss point.
            bool atBoss = firstAtBoss >= 0 && wave >= firstAtBoss;
            Assert.Equal(atBoss, entry.Position == BossPoint);
            Assert.Equal(atBoss, level.Log.SawBossBar.Contains(entry.Template + "(Clone)"));
        }
        Assert.Equal(barShown, level.Spawner.healthBar!.ActiveSelf);
    }

    /// <summary>Takes the boss health bar at its first-frame call, as both boss kinds do.</summary>
    internal sealed class BossStandIn : Behaviour
    {
        /// <summary>
        /// Asks for a maximum of 40, a number the test can tell from the 99 it puts on the slider
        /// beforehand.
        /// </summary>
        protected override void OnFirstFrame() => BossBar.Take(this, "SECOND BOSS", 40, out _);
    }

    // Level, boss level → whether a boss of the wave after the boss wave shows the bar again.
    [Theory]
    [InlineData(9, 9, true)]
    [InlineData(8, 9, false)]
    public void A_boss_after_the_boss_wave_brings_back_the_bar_that_the_first_boss_hid_when_it_died(int number, int bossLevel, bool barShown)
    {
        var level = new Level(number, bossLevel, 0.1f, 0.1f, ("w0", 1), ("w1", 1), ("first boss", 1), ("second boss", 1));
        // Replaces the fourth wave's logged template. Its clone does not come from the log, which
        // is why the test later waits for it by name and not by the number of entries.
        var second = new SceneObject("second boss") { Tag = "Enemy" };
        second.AddComponent<BossStandIn>();
        level.Spawner.waves[3].enemies = [new Template(second)];
        Slider bar = level.Spawner.healthBar!.AddComponent<Slider>();
        // If no boss takes the bar, this 99 is still there at the end; if the second boss does, it
        // becomes 40.
        bar.maxValue = 99f;
        level.RunUntil(() => level.Log.Entries.Count == 3, killing: true);
        // The boss wave's boss dies and hides the bar, as both boss kinds do.
        level.Spawner.healthBar.SetActive(false);
        level.KillAll();

        level.RunUntil(() => level.Game.World.FindByName("second boss(Clone)") is not null);
        // One more frame makes sure that the new clone has had its first-frame call, where it
        // takes the bar.
        level.Game.Run();

        Assert.Equal(barShown, level.Spawner.healthBar.ActiveSelf);
        Assert.Equal(barShown ? 40f : 99f, bar.maxValue);
    }

    // Level → completion key written, adverts shown. The last level's key marks it finished and unlocks nothing.
    [Theory]
    [InlineData(4, "level4Finished", 1)]
    [InlineData(10, "level10Finished", 1)]
    [InlineData(0, null, 0)]
    public void A_won_level_shows_the_win_screen_and_stores_its_key_from_the_next_frame_tick_on(int number, string? key, int adverts)
    {
        var level = new Level(number, 99, 0.1f, 0.1f, ("grunt", 1));
        // A key from an earlier win must be read into the spawner's flag and must survive this win
        // untouched.
        level.Game.Settings.SetInt("level2Finished", 1);

        level.RunUntil(() => level.Spawner.imDone, killing: true);
        Assert.True(level.Hero.winScreen!.ActiveSelf);
        Assert.Equal(adverts, level.Game.Adverts.Shown.Count);
        Assert.Equal(1, level.Spawner.level2finished);
        // At the moment of the win only the key stored beforehand exists; the won level's own key
        // must not be there yet.
        Assert.All(Enumerable.Range(1, 10), n => Assert.Equal(n == 2, level.Game.Settings.HasKey($"level{n}Finished")));

        level.Game.Run(3);
        // For level 0 the expected key is null, which matches no name, so the store must still
        // hold level 2's key alone.
        Assert.All(Enumerable.Range(1, 10), n => Assert.Equal(n == 2 || $"level{n}Finished" == key, level.Game.Settings.HasKey($"level{n}Finished")));
        if (key is not null)
        {
            Assert.Equal(1, level.Game.Settings.GetInt(key));
        }
        Assert.Equal(number == 4 ? 1 : 0, level.Spawner.level4finished);
        // Repeats the count from the moment of the win, so an advert shown again on each following
        // frame would fail here.
        Assert.Equal(adverts, level.Game.Adverts.Shown.Count);
    }

    [Fact]
    public void While_paused_no_wait_elapses_and_nothing_is_cloned()
    {
        var level = new Level(1, 5, 2f, 0.5f, ("grunt", 3));
        // As in the test of the wave order, a pause of 2 seconds puts the first clone in frame
        // 101.
        level.Game.Run(101);
        Assert.Single(level.Log.Entries);

        level.Game.World.Clock.TimeScale = 0f;
        level.Game.Run(500);
        Assert.Single(level.Log.Entries);

        level.Game.World.Clock.TimeScale = 1f;
        // The gap of 0.5 seconds ends between the 24th and the 26th frame after the resume. Had
        // the 500 paused frames counted, the second clone would have come at once.
        level.Game.Run(24);
        Assert.Single(level.Log.Entries);
        level.Game.Run(2);
        Assert.Equal(2, level.Log.Entries.Count);
    }

    [Fact]
    public void After_the_heros_death_nothing_more_is_cloned_and_the_level_is_never_won()
    {
        var level = new Level(1, 5, 0.1f, 0.5f, ("grunt", 3));
        level.RunUntil(() => level.Log.Entries.Count == 1);

        level.Hero.TakeDamage(1000);
        level.Game.Run(100);
        // An empty arena is normally what moves the spawner on, so clearing it after the death
        // tests that the dead hero alone keeps the level from going further.
        level.KillAll();
        level.Game.Run(200);

        Assert.Single(level.Log.Entries);
        Assert.False(level.Spawner.imDone);
        Assert.False(level.Hero.winScreen!.ActiveSelf);
    }
}
