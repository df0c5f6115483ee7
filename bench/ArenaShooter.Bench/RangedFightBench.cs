using System.Numerics;
using ArenaShooter.Game;
using BenchmarkDotNet.Attributes;

namespace ArenaShooter.Bench;

/// <summary>One frame of a fight with the enemy kinds that shoot, circle and summon, from the repository's bestiary:
/// 8 ranged casters, 2 vampires with 3 bats each, 4 shotgun bandits, 2 summoners and 8 slimes around a hero who
/// stands and takes it, with their bullets, summoned followers and bursts coming and going.</summary>
[MemoryDiagnoser]
public class RangedFightBench
{
    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        var library = new ContentLibrary(Path.Combine(RepoFolder.Root, "content"), [typeof(Player).Assembly]);
        _world = new World(new MemorySettingsStore(), input: new ScriptedInput(), seed: 1);
        _world.AddSceneSource(library);
        _world.SetSceneList(library.SceneList);
        _world.LoadSceneNow("bestiary");
        _world.RunFrame(0.02);
        _world.RunFrame(0.02);
        SceneObject spawner = _world.FindWithTag("waveSpawner") ?? throw new InvalidOperationException("the bestiary has no spawner");
        spawner.SetActive(false);
        // Enough health that the benchmark's millions of frames never end the run.
        _world.FindWithTag("Player")!.GetComponent<Player>()!.health = int.MaxValue;
        List<WaveSpawner.Wave> waves = spawner.GetComponent<WaveSpawner>()!.waves;
        (Template Kind, int Count)[] fight =
        [
            (waves[1].enemies[0], 8), (waves[2].enemies[0], 2), (waves[3].enemies[0], 4), (waves[4].enemies[0], 2),
            (waves[0].enemies[0], 8),
        ];
        int placed = 0;
        foreach ((Template kind, int count) in fight)
        {
            for (int i = 0; i < count; i++, placed++)
            {
                _world.Clone(kind, VectorMath.RotateZ(new Vector2(7f, 0f), placed * 360f / 24f).ToVector3(), 0f);
            }
        }
        // Let every kind reach its fighting distance and fill the clone pools of its bullets and bursts.
        for (int i = 0; i < 600; i++)
        {
            _world.RunFrame(0.02);
        }
        if (_world.FindAllWithTag("Enemy").Count < 30)
        {
            throw new InvalidOperationException("The fight did not stay whole.");
        }
    }

    [Benchmark]
    public void Frame() => _world.RunFrame(0.02);
}
