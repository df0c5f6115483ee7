using System.Numerics;
using ArenaShooter.Game;

namespace ArenaShooter.Bench;

/// <summary>"level 2" from the repository's content, played the way a player keeps out of reach: steer away from
/// the enemies within a few units and click the fire button every other frame. Drives a headless world at fixed
/// 0.02 s frames without allocating, so what a measurement sees is the game's own.</summary>
public sealed class ScriptedFight
{
    public const double Frame = 0.02;

    private readonly ScriptedInput _input = new();
    private Vector2 _fireAt;
    private SceneObject _fire = null!;
    private int _frame;

    public ScriptedFight(string scene = "level 2", int seed = 1, bool reuseClones = true)
    {
        Scene = scene;
        var library = new ContentLibrary(Path.Combine(RepoFolder.Root, "content"), [typeof(Player).Assembly]);
        World = new World(new MemorySettingsStore(), input: _input, seed: seed) { ReuseClones = reuseClones };
        World.AddSceneSource(library);
        World.SetSceneList(library.SceneList);
        Restart();
    }

    public World World { get; }

    public string Scene { get; }

    /// <summary>Loads the scene afresh (objects of the last run go back to the clone pools) and finds its fire button.</summary>
    public void Restart()
    {
        World.LoadSceneNow(Scene);
        _frame = 0;
        World.RunFrame(Frame);
        World.RunFrame(Frame);
        SceneObject hero = World.FindByName("LastGameBoy") ?? throw new InvalidOperationException($"'{Scene}' has no hero");
        _fire = hero.FindChild("Controls")?.FindChild("Fire") ?? throw new InvalidOperationException("the hero has no fire button");
        (float x, float y, float w, float h) = _fire.GetComponent<Button>()!.ScreenRect(_input.ScreenSize);
        _fireAt = new Vector2(x + (w / 2f), y + (h / 2f));
    }

    /// <summary>Runs <paramref name="frames"/> frames of the fight.</summary>
    public void Run(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            Step();
        }
    }

    private void Step()
    {
        bool press = (_frame++ & 1) == 0;
        if (press && World.FindWithTag("Player") is { } hero)
        {
            SteerClear(hero.Transform.Position.Planar());
        }
        _input.PointerPosition = _fireAt;
        _input.PrimaryButtonHeld = press && _fire.Exists;
        World.RunFrame(Frame);
    }

    private void SteerClear(Vector2 at)
    {
        Vector2 away = -at * 0.02f;
        IReadOnlyList<SceneObject> enemies = World.FindAllWithTag("Enemy");
        for (int i = 0; i < enemies.Count; i++)
        {
            Vector2 gap = at - enemies[i].Transform.Position.Planar();
            if (gap.Length() < 4f)
            {
                away += gap / MathF.Max(gap.LengthSquared(), 0.01f);
            }
        }
        _input.SetAxis("Horizontal", MathF.Abs(away.X) > 0.02f ? MathF.Sign(away.X) : 0);
        _input.SetAxis("Vertical", MathF.Abs(away.Y) > 0.02f ? MathF.Sign(away.Y) : 0);
    }
}
