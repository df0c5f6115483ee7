using BenchmarkDotNet.Attributes;
using Raylib_cs;

namespace ArenaShooter.Bench;

/// <summary>Drawing one frame of "level 2" in the middle of a scripted fight, as the desktop draws it: the world (floor,
/// hero, enemies with their animators, projectiles, blood and coin clones, particle bursts) and the heads-up display,
/// then the present. The fight stands still while it is measured. Needs a display (run under xvfb-run).</summary>
[MemoryDiagnoser]
[SimpleJob(iterationCount: 30)]
public class LevelDrawBench
{
    private readonly SpriteAtlas _atlas = new();
    private readonly TextCache _texts = new();
    private ScriptedFight _fight = null!;
    private WorldDrawer _world = null!;
    private WidgetDrawer _widgets = null!;
    private System.Numerics.Vector2 _screen;

    [GlobalSetup]
    public void Setup()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "level draw");
        _screen = new System.Numerics.Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        _fight = new ScriptedFight();
        _fight.Run(1500);
        _world = new WorldDrawer(_atlas);
        _widgets = new WidgetDrawer(_atlas, _texts, showJoysticks: false);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _atlas.Dispose();
        Raylib.CloseWindow();
    }

    [Benchmark]
    public int Frame()
    {
        Raylib.BeginDrawing();
        _world.Draw(_fight.World, _screen);
        _widgets.Draw(_fight.World, _screen);
        Raylib.EndDrawing();
        return _world.DrawnCount;
    }
}
