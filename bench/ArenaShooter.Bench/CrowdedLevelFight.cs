using System.Numerics;
using ArenaShooter.Game;

namespace ArenaShooter.Bench;

/// <summary>"level 10" with its wave spawner switched off and its first two waves' enemy kinds (grunts, spikers,
/// brutes, ranged enemies, slimes, shotgun enemies, vampire packs, summoners) topped up to <see cref="Crowd"/> at its
/// spawn points every frame, fought by a script that keeps out of reach and fires its gun every other frame. The hero
/// is unhurt (<see cref="Unbreakable"/>), so it lives through the whole fight; every other rule runs as in play.</summary>
public sealed class CrowdedLevelFight : ScriptedPlay
{
    public const int Crowd = 100;

    private readonly Random _random = new(3);
    private List<Template> _kinds = null!;
    private List<Transform> _spawnPoints = null!;

    public CrowdedLevelFight(bool reuseClones = true) : base("level 10", seed: 1, reuseClones) => Restart();

    protected override void Prepare(SceneObject hero)
    {
        hero.AddComponent<Unbreakable>();
        WaveSpawner spawner = World.FindWithTag("waveSpawner")!.GetComponent<WaveSpawner>()!;
        spawner.Enabled = false;
        _kinds = [.. spawner.waves[0].enemies, .. spawner.waves[1].enemies];
        _spawnPoints = spawner.spawnPoints;
    }

    protected override void BeforeFrame()
    {
        for (int n = World.FindAllWithTag("Enemy").Count; n < Crowd; n++)
        {
            Transform at = _spawnPoints[_random.Next(_spawnPoints.Count)];
            Vector3 p = at.Position;
            World.Clone(_kinds[_random.Next(_kinds.Count)], new Vector3(p.X + (float)_random.NextDouble() - 0.5f, p.Y, 0), 0f);
        }
    }

    protected override Vector2 Steer(Vector2 at) => ScriptedFight.AwayFromEnemies(World, at);

    /// <summary>Lets the crowd hurt the hero until it falls (at most <paramref name="frames"/> frames), then starts
    /// the level again, as a player's "Try again" after a death does.</summary>
    public void DieAndRestart(int frames = 3000)
    {
        if (World.FindWithTag("Player") is { } hero)
        {
            hero.GetComponent<Unbreakable>()!.Enabled = false;
            hero.GetComponent<Player>()!.health = 1;
        }
        for (int i = 0; i < frames && World.FindWithTag("Player") is not null; i++)
        {
            Run(1);
        }
        Restart();
    }
}
