using BenchmarkDotNet.Attributes;

namespace ArenaShooter.Bench;

/// <summary>Tag and name lookups in a scene of 10 and of 10,000 objects: they should cost the same.</summary>
[MemoryDiagnoser]
public class LookupBenchmark
{
    private static readonly string[] Tags = ["Enemy", "Pickup", "patrolPoint", "Untagged", "coinSpawner"];

    private World _world = null!;

    [Params(10, 10_000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        for (int i = 0; i < Objects - 2; i++)
        {
            _world.Add(new SceneObject($"object {i}") { Tag = Tags[i % Tags.Length] });
        }
        // The looked-up objects come last, behind everything else.
        _world.Add(new SceneObject("HandSpawn") { Tag = "Player" });
        _world.Add(new SceneObject("Main Camera") { Tag = "MainCamera" });
    }

    [Benchmark]
    public SceneObject? FindWithTag() => _world.FindWithTag("Player");

    [Benchmark]
    public SceneObject? FindByName() => _world.FindByName("HandSpawn");

    [Benchmark]
    public int FindAllWithTag() => _world.FindAllWithTag("MainCamera").Count;

    [Benchmark]
    public SceneObject? FindMissing() => _world.FindWithTag("bossHealth");
}
