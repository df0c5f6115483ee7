/*
 * Builds one fixed world and draws it three times through the same drawer, reading each frame back
 * as raw bytes. The first frame has the flashes gathered into one pass, the second has each drawn
 * on its own, and the two must match byte for byte. The third has all flashes set to zero and must
 * differ, which proves that the first comparison had flashes to compare.
 */
using System.Numerics;
using Raylib_cs;

namespace ArenaShooter.Desktop.Tests;

/// <summary>Hit flashes drawn together in one pass give the very pixels of each flash drawn at once, over the pictures
/// under them and under the pictures and particles drawn over them, turned, mirrored or see-through.</summary>
[Collection(nameof(WindowTests))]
public sealed class FlashPassWindowTests(XvfbDisplay display)
{
    private const int Width = 320;
    private const int Height = 180;

    /// <summary>
    /// Four by four pixels of differing red; pixels 0, 5, 10 and 15 have alpha 128, so what lies
    /// underneath shows through and the draw order matters.
    /// </summary>
    private static readonly Sprite Blob = new("blob", 4, 4, [.. Enumerable.Range(0, 16).Select(i => new Rgba((byte)(40 + (i * 12)), 90, 160, (byte)(i % 5 == 0 ? 128 : 255)))]);

    [Fact]
    public void Flashes_drawn_together_look_as_each_drawn_at_once()
    {
        Assert.SkipUnless(display.Available, display.Reason);
        World world = Fight();
        GameWindow.Open(Width, Height);
        try
        {
            using var atlas = new SpriteAtlas();
            var drawer = new WorldDrawer(atlas);
            byte[] together = Frame(world, drawer);
            Assert.True(drawer.FlashPass.Together);
            drawer.FlashPass.Together = false;
            byte[] once = Frame(world, drawer);
            Assert.Equal(once, together);
            // The fixture does flash: without its flashes the picture differs.
            foreach (SceneObject obj in world.Objects)
            {
                obj.GetComponent<SpriteRenderer>()?.flash = 0f;
            }
            Assert.NotEqual(once, Frame(world, drawer));
        }
        finally
        {
            GameWindow.Close();
        }
    }

    /// <summary>Flashing and plain pictures, overlapping in every order, some turned, mirrored or faded, with a burst over them.</summary>
    private static World Fight()
    {
        var world = new World();
        var camera = new SceneObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        world.Add(camera);
        // The fixed seed puts the pictures in the same places on each run.
        var random = new Random(5);
        for (int i = 0; i < 60; i++)
        {
            var obj = new SceneObject($"p{i}");
            obj.Transform.LocalPosition = new Vector3((random.NextSingle() * 12f) - 6f, (random.NextSingle() * 6f) - 3f, 0f);
            obj.Transform.Rotation = i % 3 == 0 ? random.NextSingle() * 360f : 0f;
            obj.Transform.LocalScale = new Vector2(i % 4 == 0 ? -8f : 8f, 8f);
            SpriteRenderer r = obj.AddComponent<SpriteRenderer>();
            r.sprite = Blob;
            r.sortingLayer = i % 2;
            r.order = i % 5;
            // Pictures 1, 4, 7 and so on flash, at strengths from 0.3 to 0.9: picture 4 gets 0.3 +
            // 4 × 0.1 = 0.7. Turned pictures are those divisible by three, so they lie among the
            // flashing ones.
            r.flash = i % 3 == 1 ? 0.3f + (i % 7 * 0.1f) : 0f;
            r.color = i % 6 == 0 ? new Rgba(255, 200, 200, 160) : Rgba.White;
            world.Add(obj);
        }
        var sparks = new SceneObject("sparks");
        ParticleBurst burst = sparks.AddComponent<ParticleBurst>();
        (burst.count, burst.size, burst.sortingLayer, burst.lifetime) = (40, 0.3f, 1, 10f);
        world.Add(sparks);
        // The only step the world takes; all three frames then draw the same state. The sparks'
        // lifetime of 10 outlasts it.
        world.RunFrame(0.5);
        return world;
    }

    private static unsafe byte[] Frame(World world, WorldDrawer drawer)
    {
        Raylib.BeginDrawing();
        drawer.Draw(world, new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight()));
        // Raylib queues its draws, so the queue must be flushed before the screen is read.
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            // Copied out at four bytes a pixel, because unloading the image frees its memory.
            return new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
        }
        finally
        {
            Raylib.UnloadImage(image);
            Raylib.EndDrawing();
        }
    }
}
