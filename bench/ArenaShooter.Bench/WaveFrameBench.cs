using System.Numerics;
using ArenaShooter.Game;
using BenchmarkDotNet.Attributes;

namespace ArenaShooter.Bench;

/// <summary>One frame of a wave in full swing: the spawner's hero lookup and enemy check, and 40 melee enemies
/// around the hero, each lunging once a second.</summary>
[MemoryDiagnoser]
public class WaveFrameBench
{
    private const int Enemies = 40;

    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new MemorySettingsStore(), new ScriptedAdverts(), new ScriptedInput(), seed: 1);
        var deploy = _world.Add(new SceneObject("deploy") { Tag = "deployPlayer" }).AddComponent<deployPlayer>();
        var body = new SceneObject("LastGameBoy") { Tag = "Player" };
        body.SetActive(false);
        // Enough health that the benchmark's millions of frames never end the run.
        body.AddComponent<Player>().health = int.MaxValue;
        body.AddComponent<PhysicsBody>();
        deploy.LastGameBoy = _world.Add(body);
        _world.Add(new SceneObject("Main Camera") { Tag = "MainCamera" }).AddComponent<UI>();

        var spawner = _world.Add(new SceneObject("spawner") { Tag = "waveSpawner" }).AddComponent<WaveSpawner>();
        spawner.waves.Add(new WaveSpawner.Wave { enemies = [MeleeTemplate()], count = Enemies, timeBetweenSpawns = 0f });
        for (int i = 0; i < 8; i++)
        {
            var point = _world.Add(new SceneObject("spawnPoint"));
            point.Transform.Position = VectorMath.RotateZ(new Vector2(6f, 0f), i * 45f).ToVector3();
            spawner.spawnPoints.Add(point.Transform);
        }
        for (int i = 0; i < 200; i++)
        {
            _world.RunFrame(0.02);
        }
        if (_world.FindAllWithTag("Enemy").Count != Enemies)
        {
            throw new InvalidOperationException("The wave did not come out whole.");
        }
    }

    private static Template MeleeTemplate()
    {
        var root = new SceneObject("melee") { Tag = "Enemy" };
        var enemy = root.AddComponent<MeleeEnemy>();
        enemy.health = 10;
        enemy.damage = 1;
        enemy.speed = 4f;
        enemy.stopDistance = 1.5f;
        enemy.attackSpeed = 4f;
        enemy.timeBetweenAttacks = 1f;
        var blood = new SceneObject("blood");
        blood.AddComponent<ParticleBurst>();
        blood.AddComponent<Fade>();
        enemy.blood = new Template(blood);
        return new Template(root);
    }

    /// <summary>Removes the blood after its burst, as the game's effects remove themselves.</summary>
    internal sealed class Fade : Behaviour
    {
        protected override void OnWake() => Destroy(SceneObject, 0.5f);
    }

    [Benchmark]
    public void Frame() => _world.RunFrame(0.02);
}
