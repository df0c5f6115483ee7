using ArenaShooter.Game;

namespace ArenaShooter.Content.Tests;

/// <summary>The same seed, frame times and input give the same game: a replay or a bug report reproduces exactly.</summary>
public sealed class DeterminismTests
{
    [Fact]
    public void Two_runs_of_level_two_with_the_same_seed_and_input_end_in_the_same_state()
    {
        (ulong first, int kills, _) = Play(seed: 7);
        (ulong second, _, _) = Play(seed: 7);
        (ulong other, _, _) = Play(seed: 8);

        // Without a kill the equal hashes would say little, as hardly any of the random course
        // would have been exercised.
        Assert.True(kills > 0, "the run should have fought");
        Assert.Equal(first, second);
        // Shows that the hash does react to a different course, so the equality above is not met
        // by a constant.
        Assert.NotEqual(first, other);
    }

    [Fact]
    public void Reusing_destroyed_clones_changes_nothing_in_a_run_of_level_two()
    {
        (ulong reused, _, long reuses) = Play(seed: 7);
        (ulong fresh, _, long none) = Play(seed: 7, reuseClones: false);

        // Proves that the reuse path really ran; otherwise the two runs would compare the same
        // thing.
        Assert.True(reuses > 100, $"the run should have reused clones, reused {reuses}");
        Assert.Equal(0, none);
        Assert.Equal(fresh, reused);
    }

    [Fact]
    public void Restarts_from_the_copies_made_ahead_or_rebuilt_play_as_ones_copied_at_the_restart()
    {
        (ulong ahead, int kills, bool rebuilt) = PlayAndRestart(copyAhead: true);
        (ulong atRestart, _, _) = PlayAndRestart(copyAhead: false);

        Assert.True(kills > 0, "the last run should have fought");
        Assert.True(rebuilt, "the second restart should have played the rebuilt first copy");
        Assert.Equal(atRestart, ahead);
    }

    /// <summary>Fights and restarts twice (the second restart, when copying ahead, takes the rebuilt first copy) and
    /// fights again; the final state's hash, the last fight's kills and whether the last fight's spawner was the first's.</summary>
    private static (ulong Hash, int Kills, bool Rebuilt) PlayAndRestart(bool copyAhead)
    {
        var game = new ContentWorld("level 2", seed: 7);
        game.World.CopyScenesAhead = copyAhead;
        SceneObject? spawner = game.World.FindWithTag("waveSpawner");
        Fight(game);
        game.World.ReloadScene();
        Fight(game);
        game.World.ReloadScene();
        int kills = Fight(game);
        return (Hash(game.World), kills, ReferenceEquals(spawner, game.World.FindWithTag("waveSpawner")));
    }

    private static (ulong Hash, int Kills, long Reused) Play(int seed, bool reuseClones = true)
    {
        var game = new ContentWorld("level 2", seed, reuseClones: reuseClones);
        int kills = Fight(game);
        return (Hash(game.World), kills, game.World.ReusedClones);
    }

    /// <summary>Walks the hero about and fires for 2,500 frames; the kills made.</summary>
    private static int Fight(ContentWorld game)
    {
        game.Run(2);
        SceneObject fire = game.Find("LastGameBoy", "Controls/Fire");
        int kills = 0;
        for (int i = 0; i < 2500; i += 2)
        {
            // Each axis steps through -1, 0 and 1, horizontally every 120 frames and vertically
            // every 70. At i = 250 that is 250 / 120 % 3 - 1 = 1 across and 250 / 70 % 3 - 1 = -1
            // along. The pair would repeat only after 2,520 frames, longer than the run.
            game.Input.SetAxis("Horizontal", (i / 120 % 3) - 1);
            game.Input.SetAxis("Vertical", (i / 70 % 3) - 1);
            // After the hero falls the run goes on without it: enemies, effects and the death screen still count.
            if (fire.Exists)
            {
                game.Click(fire);
            }
            else
            {
                game.Run(2);
            }
            // Once the hero is gone the lookup gives null and the last count read is kept.
            kills = game.World.FindWithTag("Player")?.GetComponent<Player>()?.kills ?? kills;
        }
        return kills;
    }

    /// <summary>
    /// HashCode is seeded at random per process, so these values can be compared within one test
    /// run but not stored as expected numbers. Objects are added in the world's order, so a changed
    /// order changes the hash too.
    /// </summary>
    private static ulong Hash(World world)
    {
        var hash = new HashCode();
        foreach (SceneObject obj in world.Objects)
        {
            hash.Add(obj.Name);
            hash.Add(obj.ActiveSelf);
            hash.Add(obj.Transform.Position);
            hash.Add(obj.GetComponent<Enemy>()?.health);
            hash.Add(obj.GetComponent<Player>()?.health);
        }
        // Sorted by key, so the order in which the settings are enumerated cannot affect the hash.
        foreach ((string key, StoredValue value) in world.Settings.All.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            hash.Add(key);
            hash.Add(value);
        }
        hash.Add(world.Clock.TimeExact);
        // The hash fills the low 32 bits and the object count the high ones. Going through uint
        // stops a negative hash from extending its sign over the count.
        return (ulong)(uint)hash.ToHashCode() | ((ulong)world.Objects.Count << 32);
    }
}
