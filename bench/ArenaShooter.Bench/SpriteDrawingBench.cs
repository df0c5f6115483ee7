using System.Numerics;
using ArenaShooter.Game;
using BenchmarkDotNet.Attributes;
using Raylib_cs;

namespace ArenaShooter.Bench;

/// <summary>
/// One frame of N sprites: the game's world drawer (collect, sort by layer and order, place through the camera, draw
/// from the atlas) against a bare loop that draws the same sprites from the same textures at the same places with
/// DrawTexturePro. Both clear the screen and present the frame. Destinations are small so that software rendering
/// under Xvfb does not drown the cost of the code that issues the draws. Needs a display (run under xvfb-run). The time
/// is BeginDrawing to EndDrawing, so it includes what the rasteriser of the virtual screen adds to both sides; it is
/// not the CPU part of submission alone.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(iterationCount: 30)]
public abstract class SpriteDrawingBench
{
    private const float DrawnPixels = 6f;

    private readonly World _world = new();
    private WorldDrawer _drawer = null!;
    private Vector2 _screen;
    private Texture2D[] _bareTextures = [];
    private Rectangle[] _bareSources = [];
    private Rectangle[] _bareDestinations = [];

    private protected SpriteAtlas Atlas { get; } = new();

    /// <summary>How many sprites the frame draws.</summary>
    protected abstract int Count { get; }

    /// <summary>The pictures the sprites cycle through.</summary>
    protected abstract IReadOnlyList<Sprite> Pictures();

    /// <summary>The texture and source rectangle the bare loop draws <paramref name="sprite"/> from.</summary>
    protected abstract (Texture2D Texture, Rectangle Source) BareSource(Sprite sprite);

    [GlobalSetup]
    public void OpenWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "sprites");
        _screen = new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        _world.Add(camera);
        IReadOnlyList<Sprite> pictures = Pictures();
        var random = new Random(1);
        (_bareTextures, _bareSources, _bareDestinations) = (new Texture2D[Count], new Rectangle[Count], new Rectangle[Count]);
        for (int i = 0; i < Count; i++)
        {
            Sprite sprite = pictures[i % pictures.Count];
            var obj = new SceneObject($"s{i}");
            obj.Transform.LocalPosition = new Vector3((random.NextSingle() * 17f) - 8.5f, (random.NextSingle() * 9f) - 4.5f, 0f);
            float pixelsPerUnit = _world.MainCamera!.PixelsPerUnit(_screen);
            obj.Transform.LocalScale = new Vector2(DrawnPixels / pixelsPerUnit * sprite.PixelsPerUnit / sprite.Width,
                DrawnPixels / pixelsPerUnit * sprite.PixelsPerUnit / sprite.Height);
            SpriteRenderer r = obj.AddComponent<SpriteRenderer>();
            r.sprite = sprite;
            r.sortingLayer = i % 3;
            _world.Add(obj);
            Atlas.Get(sprite);
            (_bareTextures[i], _bareSources[i]) = BareSource(sprite);
            Vector2 at = _world.MainCamera!.WorldToScreen(obj.Transform.Position.Planar(), _screen);
            _bareDestinations[i] = new Rectangle(at.X, at.Y, DrawnPixels, DrawnPixels);
        }
        _drawer = new WorldDrawer(Atlas);
    }

    [GlobalCleanup]
    public void CloseWindow()
    {
        Atlas.Dispose();
        Raylib.CloseWindow();
    }

    [Benchmark(Baseline = true)]
    public void BareRaylibLoop()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        var origin = new Vector2(DrawnPixels / 2, DrawnPixels / 2);
        for (int i = 0; i < _bareDestinations.Length; i++)
        {
            Raylib.DrawTexturePro(_bareTextures[i], _bareSources[i], _bareDestinations[i], origin, 0f, Color.White);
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

/// <summary>The game's own sprites (every picture the scenes and animations of "level 2" show), packed into the atlas
/// that both sides draw from, for 1,000 and 10,000 sprites.</summary>
public class AtlasSpriteDrawingBench : SpriteDrawingBench
{
    [Params(1000, 10000)]
    public int Sprites { get; set; }

    protected override int Count => Sprites;

    protected override IReadOnlyList<Sprite> Pictures()
    {
        var world = new World();
        var library = new ContentLibrary(Path.Combine(RepoFolder.Root, "content"), [typeof(Player).Assembly]);
        world.AddSceneSource(library);
        world.LoadSceneNow("level 2");
        var pictures = new HashSet<Sprite>(ReferenceEqualityComparer.Instance);
        foreach (SceneObject obj in world.Objects)
        {
            foreach (Component c in obj.Components)
            {
                if (c is SpriteRenderer { sprite: { } s })
                {
                    pictures.Add(s);
                }
                if (c is Animator { controller: { } controller })
                {
                    foreach (AnimatorState state in controller.States)
                    {
                        pictures.UnionWith(state.Clip?.Frames ?? []);
                    }
                }
            }
        }
        return [.. pictures];
    }

    protected override (Texture2D Texture, Rectangle Source) BareSource(Sprite sprite)
    {
        AtlasRegion region = Atlas.Get(sprite);
        return (region.Texture, region.Source);
    }
}

/// <summary>5,000 sprites of eight pictures: the bare loop draws each from a texture of its own, as the game did before
/// the atlas, and the world drawer from the atlas.</summary>
public class EightTextureDrawingBench : SpriteDrawingBench
{
    private readonly Dictionary<Sprite, Texture2D> _own = new(ReferenceEqualityComparer.Instance);

    protected override int Count => 5000;

    protected override IReadOnlyList<Sprite> Pictures() =>
        [.. Enumerable.Range(0, 8).Select(k => new Sprite($"kind{k}", 16, 16, Enumerable.Repeat(new Rgba((byte)(40 + (k * 25)), 120, (byte)(200 - (k * 20))), 256).ToArray()))];

    protected override (Texture2D Texture, Rectangle Source) BareSource(Sprite sprite)
    {
        if (!_own.TryGetValue(sprite, out Texture2D texture))
        {
            Image image = Raylib.GenImageColor(sprite.Width, sprite.Height, Color.White);
            texture = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            _own.Add(sprite, texture);
        }
        return (texture, new Rectangle(0, 0, sprite.Width, sprite.Height));
    }
}
