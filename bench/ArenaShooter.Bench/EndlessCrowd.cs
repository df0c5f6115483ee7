using System.Numerics;
using ArenaShooter.Game;

namespace ArenaShooter.Bench;

/// <summary>The endless scene with its spawner switched off and its own enemy templates topped up to a crowd of
/// <see cref="Enemies"/> each frame, at random places in the clearing, and, when <see cref="Bullets"/> is above 0,
/// the hero's own bullet topped up to that many, each from a random place in a random direction: bullets that hit,
/// kill, and kills that drop coins, pickups, effects and sounds as in a run. The hero stands in the middle, unhurt
/// (<see cref="Unbreakable"/>), and fires nothing of its own.</summary>
internal sealed class EndlessCrowd
{
    public const float HalfWidth = 13f;
    public const float HalfHeight = 7f;

    private readonly List<Template> _enemyTemplates;
    private readonly Template _bullet;
    private readonly List<SceneObject> _bullets = new();
    private readonly Random _random = new(5);

    public EndlessCrowd(int enemies, int bullets, int seed = 1)
    {
        (Enemies, Bullets) = (enemies, bullets);
        var library = new ContentLibrary(Path.Combine(RepoFolder.Root, "content"), [typeof(Player).Assembly]);
        World = new World(new MemorySettingsStore(), input: new ScriptedInput(), seed: seed);
        World.AddSceneSource(library);
        World.SetSceneList(library.SceneList);
        World.LoadSceneNow("Boy endless");
        World.RunFrame(ScriptedPlay.Frame);
        World.RunFrame(ScriptedPlay.Frame);
        SceneObject hero = World.FindWithTag("Player") ?? throw new InvalidOperationException("no hero");
        hero.AddComponent<Unbreakable>();
        endlessSpawner spawner = World.FindByName("Endless Spawner")?.GetComponent<endlessSpawner>() ?? throw new InvalidOperationException("no endless spawner");
        spawner.Enabled = false;
        _enemyTemplates = spawner.enemies;
        _bullet = World.FindWithTag("Weapon")?.GetComponent<weaponMobile>()?.Projectile ?? throw new InvalidOperationException("no hero gun");
    }

    public int Enemies { get; }

    public int Bullets { get; }

    public World World { get; }

    /// <summary>Tops the crowd up, then runs one frame; <paramref name="frames"/> times.</summary>
    public void Run(int frames)
    {
        for (int f = 0; f < frames; f++)
        {
            for (int n = World.FindAllWithTag("Enemy").Count; n < Enemies; n++)
            {
                World.Clone(_enemyTemplates[_random.Next(_enemyTemplates.Count)], Somewhere(), 0f);
            }
            _bullets.RemoveAll(static b => !b.Exists || b.IsDestroyPending);
            while (_bullets.Count < Bullets)
            {
                _bullets.Add(World.Clone(_bullet, Somewhere(), (float)(_random.NextDouble() * 360)));
            }
            World.RunFrame(ScriptedPlay.Frame);
        }
    }

    private Vector3 Somewhere() => new(((float)_random.NextDouble() * 2 - 1) * HalfWidth, ((float)_random.NextDouble() * 2 - 1) * HalfHeight, 0);
}
