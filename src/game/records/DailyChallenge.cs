using System.Globalization;
using System.Text;

namespace ArenaShooter.Game;

/// <summary>The day's challenge: the endless mode on a seed and with a modifier that come from the UTC date alone, so
/// every installation plays the same run on a date, and the next date plays another. The hash is our own (FNV-1a),
/// not the runtime's string hash, which changes from process to process.</summary>
public static class DailyChallenge
{
    /// <summary>What the day's name is hashed with, so that the seeds are not those of any other use of the hash.</summary>
    private const string Salt = "arenashooter daily ";

    /// <summary>The modifiers a day can bring, one per day; their names and lines are keys of the strings file.</summary>
    public static IReadOnlyList<DailyModifier> Modifiers { get; } =
    [
        new("daily.swarm", "daily.swarm.about", s => s.timeBetweenSpawns = Math.Max(endlessSpawner.FastestInterval, s.timeBetweenSpawns * 0.6f)),
        new("daily.boss-rush", "daily.boss-rush.about", s => s.timeBetweenBossSpawns *= 0.5f),
        new("daily.one-kind", "daily.one-kind.about", KeepOneKind),
        new("daily.rage-day", "daily.rage-day.about", KeepRageBosses),
        new("daily.narrow-gaps", "daily.narrow-gaps.about", KeepEverySecondSpawnPoint),
        new("daily.ambush", "daily.ambush.about", s =>
        {
            s.spawnTime = 0f;
            s.timeBetweenBossSpawns *= 0.75f;
        }),
    ];

    /// <summary>The seed of <paramref name="day"/>'s run; never negative.</summary>
    public static int SeedFor(DateOnly day) => (int)(Hash(Salt + Name(day)) & int.MaxValue);

    /// <summary>The modifier of <paramref name="day"/>, drawn from the day's seed.</summary>
    public static DailyModifier ModifierFor(DateOnly day) => Modifiers[ModifierIndex(SeedFor(day))];

    /// <summary>The day as players and files name it: "2026-12-31".</summary>
    public static string Name(DateOnly day) => day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>A second mix of the seed, so that neighbouring days do not step through the modifiers in order.</summary>
    internal static int ModifierIndex(int seed) => (int)(((uint)seed * 2654435761u >> 16) % (uint)Modifiers.Count);

    private static uint Hash(string text)
    {
        uint hash = 2166136261;
        foreach (byte b in Encoding.UTF8.GetBytes(text))
        {
            hash = (hash ^ b) * 16777619;
        }
        return hash;
    }

    /// <summary>Keeps the entries of the list's first kind, so a kind listed several times still comes as often as
    /// the spawner draws at all.</summary>
    private static void KeepOneKind(endlessSpawner spawner)
    {
        if (spawner.enemies.Count == 0)
        {
            return;
        }
        Template first = spawner.enemies[0];
        spawner.enemies = spawner.enemies.FindAll(e => ReferenceEquals(e, first));
    }

    /// <summary>The entries below <see cref="endlessSpawner.FirstCoinBossIndex"/> are the rage bosses; the spawner draws
    /// among those alone once the list ends there.</summary>
    private static void KeepRageBosses(endlessSpawner spawner)
    {
        if (spawner.bosses.Count > endlessSpawner.FirstCoinBossIndex)
        {
            spawner.bosses = spawner.bosses.GetRange(0, endlessSpawner.FirstCoinBossIndex);
        }
    }

    private static void KeepEverySecondSpawnPoint(endlessSpawner spawner)
    {
        if (spawner.spawnPoints.Count > 1)
        {
            spawner.spawnPoints = spawner.spawnPoints.Where((_, i) => i % 2 == 0).ToList();
        }
    }
}
