/*
 * Measures the time and allocations of drawing forty rows of five widgets, plus the debug overlay,
 * into a real window. Setup opens the window and builds the canvas and drawer once; each measured
 * call then changes one column of labels and draws a whole frame. World, textures, texts and
 * overlay are kept between calls, so work they cache is not repeated.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Raylib_cs;

namespace ArenaShooter.Bench;

/// <summary>
/// One frame of a busy screen of widgets (labels whose text changes every frame and labels that keep theirs,
/// sliders, buttons, joysticks) and the debug overlay: the allocation column shows the draw path's steady state.
/// Needs a display (run under xvfb-run).
/// </summary>
[MemoryDiagnoser]
public class WidgetDrawingBenchmarks
{
    private const int Rows = 40;
    private readonly World _world = new();
    private readonly SpriteAtlas _textures = new();
    private readonly TextCache _texts = new();
    private readonly DebugOverlay _overlay = new() { Visible = true };
    /// <summary>
    /// Formatted up front, so building these strings adds nothing to the measured allocations.
    /// </summary>
    private readonly string[] _scores = Enumerable.Range(0, 100).Select(i => $"Score {i}").ToArray();
    private readonly List<TextLabel> _changing = new();
    private WidgetDrawer _drawer = null!;
    private Vector2 _screen;
    private int _frame;

    [GlobalSetup]
    public void OpenWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "widgets");
        // Read only after InitWindow, as there is no render size before a window exists.
        _screen = new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        for (int i = 0; i < Rows; i++)
        {
            // Centre of the row as a fraction of the height: 0.0125 for row 0, 0.9875 for row 39.
            float y = (i + 0.5f) / Rows;
            Add<TextLabel>(canvas, new Vector2(0.1f, y)).text = $"Fixed label {i}";
            _changing.Add(Add<TextLabel>(canvas, new Vector2(0.3f, y)));
            Add<Slider>(canvas, new Vector2(0.5f, y)).value = i / (float)Rows;
            Add<Button>(canvas, new Vector2(0.7f, y));
            // Replaces the 200 by 16 that Add gives each widget.
            Add<Joystick>(canvas, new Vector2(0.9f, y)).size = new Vector2(16, 16);
        }
        _world.Add(canvas);
        _drawer = new WidgetDrawer(_textures, _texts, showJoysticks: true);
    }

    private static T Add<T>(SceneObject canvas, Vector2 anchor) where T : Widget, new()
    {
        var obj = new SceneObject(typeof(T).Name);
        obj.SetParent(canvas);
        T widget = obj.AddComponent<T>();
        widget.anchor = anchor;
        widget.size = new Vector2(200, 16);
        return widget;
    }

    [GlobalCleanup]
    public void CloseWindow()
    {
        // Goes before CloseWindow, which tears down the graphics context that raylib textures
        // belong to.
        _textures.Dispose();
        Raylib.CloseWindow();
    }

    [Benchmark]
    public void WidgetsAndOverlay()
    {
        _frame++;
        for (int i = 0; i < _changing.Count; i++)
        {
            // Each label moves on one score per frame: label 0 shows "Score 1" in frame 1, and its
            // texts repeat after 100 frames.
            _changing[i].text = _scores[(_frame + i) % _scores.Length];
        }
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        _drawer.Draw(_world, _screen);
        _overlay.Draw(_world, _screen, 1 / 60.0, 0, shake: true);
        Raylib.EndDrawing();
    }
}
