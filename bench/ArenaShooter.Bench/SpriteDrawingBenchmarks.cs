using System.Numerics;
using BenchmarkDotNet.Attributes;
using Raylib_cs;

namespace ArenaShooter.Bench;

/// <summary>
/// One frame of 5,000 sprites: the game's world drawer (collect, sort by layer and order, place through the camera,
/// draw) against a bare loop that draws the same textures at the same places with DrawTexturePro. Both clear the
/// screen and present the frame. The sprites are small (18 pixels) so that software rendering under Xvfb does not
/// drown the cost of the code that issues the draws. Needs a display (run under xvfb-run).
/// </summary>
[MemoryDiagnoser]
[SimpleJob(iterationCount: 40)]
public class SpriteDrawingBenchmarks
{
    private const int SpriteCount = 5000;
    private const int Kinds = 8;
    private readonly World _world = new();
    private readonly TextureCache _textures = new();
    private WorldDrawer _drawer = null!;
    private Texture2D[] _bareTextures = [];
    private Rectangle[] _bareDestinations = [];
    private Vector2 _screen;

    [GlobalSetup]
    public void OpenWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "sprites");
        _screen = new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        _world.Add(camera);
        var sprites = new Sprite[Kinds];
        for (int k = 0; k < Kinds; k++)
        {
            var pixels = new Rgba[16 * 16];
            Array.Fill(pixels, new Rgba((byte)(40 + (k * 25)), 120, (byte)(200 - (k * 20))));
            sprites[k] = new Sprite($"kind{k}", 16, 16, pixels);
        }
        var random = new Random(1);
        _bareTextures = new Texture2D[SpriteCount];
        _bareDestinations = new Rectangle[SpriteCount];
        for (int i = 0; i < SpriteCount; i++)
        {
            var obj = new SceneObject($"s{i}");
            obj.Transform.LocalPosition = new Vector3((random.NextSingle() * 17f) - 8.5f, (random.NextSingle() * 9f) - 4.5f, 0f);
            obj.Transform.LocalScale = new Vector2(0.25f, 0.25f);
            SpriteRenderer r = obj.AddComponent<SpriteRenderer>();
            r.sprite = sprites[i % Kinds];
            r.sortingLayer = i % 3;
            _world.Add(obj);
            _bareTextures[i] = _textures.Get(r.sprite);
            Vector2 at = _world.MainCamera!.WorldToScreen(obj.Transform.Position.Planar(), _screen);
            _bareDestinations[i] = new Rectangle(at.X, at.Y, 18, 18);
        }
        _drawer = new WorldDrawer(_textures);
    }

    [GlobalCleanup]
    public void CloseWindow()
    {
        _textures.Dispose();
        Raylib.CloseWindow();
    }

    [Benchmark(Baseline = true)]
    public void BareRaylibLoop()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        var source = new Rectangle(0, 0, 16, 16);
        var origin = new Vector2(9, 9);
        for (int i = 0; i < SpriteCount; i++)
        {
            Raylib.DrawTexturePro(_bareTextures[i], source, _bareDestinations[i], origin, 0f, Color.White);
        }
        Raylib.EndDrawing();
    }

    [Benchmark]
    public void WorldDrawer()
    {
        Raylib.BeginDrawing();
        _drawer.Draw(_world, _screen);
        Raylib.EndDrawing();
    }
}
