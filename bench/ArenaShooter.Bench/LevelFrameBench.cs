using ArenaShooter.Game;
using BenchmarkDotNet.Attributes;

namespace ArenaShooter.Bench;

/// <summary>One frame of a level after the deployment: the menu refresh (22 stored reads), the hero's frame tick
/// (3 stored reads, 7 texts) and its physics step, with the hero running.</summary>
[MemoryDiagnoser]
public class LevelFrameBench
{
    /// <summary>
    /// Each name must match a public field of deployPlayer exactly, because Setup looks the fields
    /// up by these strings.
    /// </summary>
    private static readonly string[] Characters = ["sonicBoy", "cowBoy", "LastGameBoy", "blueBoy", "robotBoy", "pineappleBoy", "demonBoy"];

    private World _world = null!;

    [GlobalSetup]
    public void Setup()
    {
        var input = new ScriptedInput();
        input.SetAxis("Horizontal", 1);
        input.SetAxis("Vertical", 1);
        _world = new World(new MemorySettingsStore(), new ScriptedAdverts(), input, seed: 1);
        var deploy = _world.Add(new SceneObject("deploy") { Tag = "deployPlayer" }).AddComponent<deployPlayer>();
        foreach (string name in Characters)
        {
            var body = new SceneObject(name) { Tag = "Player" };
            body.SetActive(false);
            var hero = body.AddComponent<Player>();
            hero.speed = 5f;
            hero.health = 100;
            hero.killsText = _world.Add(new SceneObject("kills")).AddComponent<TextLabel>();
            hero.pointText = _world.Add(new SceneObject("coins")).AddComponent<TextLabel>();
            hero.healthText = _world.Add(new SceneObject("health")).AddComponent<TextLabel>();
            body.AddComponent<PhysicsBody>();
            // Set as the scene loader sets it, through the generated field table.
            ObjectPlans.Of(typeof(deployPlayer)).Fields.First(f => f.Name == name).Set(deploy, _world.Add(body));
        }
        _world.Add(new SceneObject("bar") { Tag = "Health" }).AddComponent<Slider>();
        _world.Add(new SceneObject("HandSpawn"));
        _world.Add(new SceneObject("Main Camera") { Tag = "MainCamera" }).AddComponent<UI>();
        for (int i = 0; i < 3; i++)
        {
            _world.RunFrame(0.02);
        }
    }

    [Benchmark]
    public void Frame() => _world.RunFrame(0.02);
}
