using System.Diagnostics;
using System.Globalization;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Raylib_cs;

namespace ArenaShooter.Bench;

/// <summary>
/// The drawing's CPU part at 1,000 and 10,000 pictures of a crowded level fight (<see cref="DrawnFight"/>: enemies of
/// every kind with their hit flashes, shots, coins, blood bursts, the level's heads-up display with its texts): the
/// game's world and widget drawers, as the window draws them, against <see cref="BareDrawPass"/>, a bare loop of raylib
/// calls drawing the same quads, shapes and texts from the same atlas. Each side is timed from after BeginDrawing to
/// before EndDrawing, so the present (the swap and what the virtual screen's rasteriser does then) is left out; the
/// batch flushes raylib makes inside the frame (a full batch, a change of texture, blend mode or scissor) are in on both
/// sides, the bare loop making the fewest the picture needs. Also left out: the effects layer (trails, muzzle flashes,
/// markers: nothing is watched), the overlays over the widgets (banners, notices, the debug overlay) and the world's
/// frame itself (the fight stands still). The figure is the line it prints: median time of each side over interleaved
/// pairs, their median ratio, and what the game allocated; then the present's time on each side, for scale.
/// Needs a display (run under xvfb-run).
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 0, iterationCount: 1, invocationCount: 1)]
public class DrawPassBench
{
    private readonly SpriteAtlas _atlas = new();
    private readonly TextCache _texts = new();
    private DrawnFight _fight = null!;
    private WorldDrawer _world = null!;
    private WidgetDrawer _widgets = null!;
    private BareDrawPass _bare = null!;
    private System.Numerics.Vector2 _screen;
    private double _gamePresentMs;
    private double _barePresentMs;

    [Params(1000, 10000)]
    public int Pictures { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "draw pass");
        _screen = new System.Numerics.Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        _fight = new DrawnFight(Pictures);
        // As the window has it: hits recoil (nothing is watched, so none does) and no flash is softened.
        var effects = new Desktop.Effects.EffectDrawer(_atlas) { Hits = true, Markers = false, DamageNumbers = false };
        _world = new WorldDrawer(_atlas) { Watch = new Desktop.Effects.EffectWatch(), Effects = effects };
        _widgets = new WidgetDrawer(_atlas, _texts, showJoysticks: false);
        // The first frames pack the atlas and encode the texts; the bare loop then draws from what they made.
        GameFrames(3);
        _bare = new BareDrawPass(_fight.World, _screen, _atlas, _texts);
        BareFrames(3);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _atlas.Dispose();
        Raylib.CloseWindow();
    }

    private double GameFrames(int frames)
    {
        double ms = 0;
        for (int i = 0; i < frames; i++)
        {
            Raylib.BeginDrawing();
            long start = Stopwatch.GetTimestamp();
            _world.Draw(_fight.World, _screen);
            _widgets.Draw(_fight.World, _screen);
            long drawn = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            ms += Stopwatch.GetElapsedTime(start, drawn).TotalMilliseconds;
            _gamePresentMs += Stopwatch.GetElapsedTime(drawn).TotalMilliseconds;
        }
        return ms;
    }

    private double BareFrames(int frames)
    {
        double ms = 0;
        for (int i = 0; i < frames; i++)
        {
            Raylib.BeginDrawing();
            long start = Stopwatch.GetTimestamp();
            _bare.Draw();
            long drawn = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            ms += Stopwatch.GetElapsedTime(start, drawn).TotalMilliseconds;
            _barePresentMs += Stopwatch.GetElapsedTime(drawn).TotalMilliseconds;
        }
        return ms;
    }

    [Benchmark]
    public double DrawingAgainstBareLoop()
    {
        const int Pairs = 21;
        int frames = Pictures >= 10000 ? 10 : 40;
        (_gamePresentMs, _barePresentMs) = (0, 0);
        InterleavedPairs.Figures f = InterleavedPairs.Run($"drawing {Pictures} pictures, CPU part", GameFrames, BareFrames, Pairs, frames);
        int n = Pairs * frames;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"// drawing {Pictures}: the game drew {_world.DrawnCount} sprites and bursts, the bare loop {_bare.Count} calls; " +
            $"present (EndDrawing) {_gamePresentMs / n:0.000} ms/frame after the game's, {_barePresentMs / n:0.000} after the bare loop's"));
        return f.Ratio;
    }
}
