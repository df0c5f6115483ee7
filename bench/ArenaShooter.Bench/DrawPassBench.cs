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
/// before EndDrawing, so the present (the swap and what the virtual screen's rasteriser does then) is left out. The
/// figure is the processor time of the drawing thread over that part: the batch flushes raylib makes inside the frame
/// (a full batch, a change of texture, blend mode or scissor) count with the work they do on the thread (uploading,
/// vertex processing under a software renderer), while the time the thread waits there for the software renderer's
/// own threads to rasterise what came before is left out, on both sides; the wall time of the same part, waits in, is
/// printed beside it. The hit flashes take an additive pass wherever a later picture covers a waiting flash, on both
/// sides alike (the picture needs them; the count is printed). Also left out: the effects layer (trails,
/// muzzle flashes, markers: nothing is watched), the overlays over the widgets (banners, notices, the debug overlay)
/// and the world's frame itself (the fight stands still). The line printed gives the median time of each side over
/// interleaved pairs, their median ratio, and what the game allocated; then the wall times and the present, for scale.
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
    private readonly List<double> _gameWall = new();
    private readonly List<double> _bareWall = new();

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

    private double GameFrames(int frames) => Frames(frames, DrawGame, _gameWall, ref _gamePresentMs);

    private double BareFrames(int frames) => Frames(frames, _bare.Draw, _bareWall, ref _barePresentMs);

    private void DrawGame()
    {
        _world.Draw(_fight.World, _screen);
        _widgets.Draw(_fight.World, _screen);
    }

    /// <summary>Draws <paramref name="frames"/> frames; returns the thread's processor milliseconds from after
    /// BeginDrawing to before EndDrawing, and adds their wall time to <paramref name="wall"/>.</summary>
    private static double Frames(int frames, Action draw, List<double> wall, ref double presentMs)
    {
        double cpu = 0, elapsed = 0;
        for (int i = 0; i < frames; i++)
        {
            Raylib.BeginDrawing();
            long start = Stopwatch.GetTimestamp();
            double cpuStart = ThreadClock.Milliseconds();
            draw();
            cpu += ThreadClock.Milliseconds() - cpuStart;
            long drawn = Stopwatch.GetTimestamp();
            Raylib.EndDrawing();
            elapsed += Stopwatch.GetElapsedTime(start, drawn).TotalMilliseconds;
            presentMs += Stopwatch.GetElapsedTime(drawn).TotalMilliseconds;
        }
        wall.Add(elapsed);
        return cpu;
    }

    [Benchmark]
    public double DrawingAgainstBareLoop()
    {
        const int Pairs = 21;
        int frames = Pictures >= 10000 ? 10 : 40;
        (_gamePresentMs, _barePresentMs) = (0, 0);
        _gameWall.Clear();
        _bareWall.Clear();
        InterleavedPairs.Figures f = InterleavedPairs.Run($"drawing {Pictures} pictures, CPU part (thread time)", GameFrames, BareFrames, Pairs, frames);
        int n = Pairs * frames;
        double[] wallRatios = [.. _gameWall.Zip(_bareWall, (g, b) => g / b)];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"// drawing {Pictures} pictures, wall time of the same part (waits on the renderer's threads in): game {InterleavedPairs.Median([.. _gameWall]) / frames:0.000} ms/frame, " +
            $"bare {InterleavedPairs.Median([.. _bareWall]) / frames:0.000} ms/frame, ratio {InterleavedPairs.Median(wallRatios):0.00}x"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"// drawing {Pictures}: the game drew {_world.DrawnCount} sprites and bursts, the bare loop {_bare.Count} calls; " +
            $"the hit flashes took {_world.FlashPass.Passes} additive passes in the game, {_bare.Passes} in the bare loop; " +
            $"present (EndDrawing) {_gamePresentMs / n:0.000} ms/frame after the game's, {_barePresentMs / n:0.000} after the bare loop's"));
        return f.Ratio;
    }
}
