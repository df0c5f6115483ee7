namespace ArenaShooter.Game.Tests;

public sealed class DailyChallengeTests
{
    private static readonly DateOnly NewYearsEve = new(2026, 12, 31);

    /// <summary>Written down once from the hash: a change of the hash, the salt or the date's form would give every
    /// installation on that day a run other than the one played before, so the board of a day would mix two runs.</summary>
    [Fact]
    public void The_seed_of_a_date_is_fixed_by_the_date_alone_and_the_next_day_has_another()
    {
        int seed = DailyChallenge.SeedFor(NewYearsEve);
        Assert.Equal(seed, DailyChallenge.SeedFor(DateOnly.ParseExact("2026-12-31", "yyyy-MM-dd")));
        Assert.NotEqual(seed, DailyChallenge.SeedFor(NewYearsEve.AddDays(1)));
        Assert.Equal(StableSeed, seed);
    }

    /// <summary>The value of <see cref="DailyChallenge.SeedFor"/> for 2026-12-31: FNV-1a of "arenashooter daily 2026-12-31" (its UTF-8), the sign bit cleared.</summary>
    private const int StableSeed = 0x327f4d02;

    [Fact]
    public void Over_a_year_every_day_has_a_seed_of_its_own_and_every_modifier_comes()
    {
        DateOnly[] year = [.. Enumerable.Range(0, 365).Select(NewYearsEve.AddDays)];
        Assert.Equal(365, year.Select(DailyChallenge.SeedFor).Distinct().Count());
        Assert.All(year, day => Assert.True(DailyChallenge.SeedFor(day) >= 0));
        Dictionary<string, int> counts = year.GroupBy(d => DailyChallenge.ModifierFor(d).Name).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(DailyChallenge.Modifiers.Count, counts.Count);
        // No modifier comes on more than twice its share of the days.
        Assert.All(counts.Values, n => Assert.InRange(n, 1, 2 * 365 / DailyChallenge.Modifiers.Count));
    }

    public static TheoryData<string> ModifierNames => [.. DailyChallenge.Modifiers.Select(m => m.Name)];

    /// <summary>A modifier writes values into the spawner's fields that its rule reads as it always does: the rage
    /// bosses stay below the coin monster's index, lists stay non-empty, intervals stay at or above the floor.</summary>
    [Theory]
    [MemberData(nameof(ModifierNames))]
    public void A_modifier_leaves_the_spawner_values_its_rules_can_run_on(string name)
    {
        var game = new World();
        endlessSpawner spawner = game.Add(new SceneObject("spawner")).AddComponent<endlessSpawner>();
        Template grunt = new(new SceneObject("grunt")), brute = new(new SceneObject("brute"));
        Template boss = new(new SceneObject("boss")), coinBoss = new(new SceneObject("coinBoss"));
        List<Template> enemies = [grunt, grunt, brute];
        spawner.enemies = enemies;
        spawner.bosses = [boss, boss, coinBoss];
        spawner.spawnPoints = [.. Enumerable.Range(0, 8).Select(i => game.Add(new SceneObject($"p{i}")).Transform)];
        (spawner.spawnTime, spawner.timeBetweenSpawns, spawner.timeBetweenBossSpawns) = (2f, 2f, 45f);

        DailyChallenge.Modifiers.Single(m => m.Name == name).Apply(spawner);

        Assert.NotEmpty(spawner.enemies);
        Assert.NotEmpty(spawner.spawnPoints);
        Assert.InRange(spawner.bosses.Count, 1, 3);
        Assert.All(spawner.bosses.Take(endlessSpawner.FirstCoinBossIndex), b => Assert.Same(boss, b));
        Assert.InRange(spawner.timeBetweenSpawns, endlessSpawner.FastestInterval, 2f);
        Assert.InRange(spawner.timeBetweenBossSpawns, 10f, 45f);
        Assert.InRange(spawner.spawnTime, 0f, 2f);
        // The scene's own list is not written into: a restart copies the scene's values again.
        Assert.Equal([grunt, grunt, brute], enemies);
        string changed = string.Join(',',
            spawner.enemies.Count != 3 ? "enemies" : null, spawner.bosses.Count != 3 ? "bosses" : null,
            spawner.spawnPoints.Count != 8 ? "points" : null, spawner.timeBetweenSpawns != 2f ? "interval" : null,
            spawner.timeBetweenBossSpawns != 45f ? "boss interval" : null, spawner.spawnTime != 2f ? "start" : null);
        Assert.NotEqual(",,,,,", changed);
    }
}
