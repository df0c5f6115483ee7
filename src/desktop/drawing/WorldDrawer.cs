using System.Numerics;
using ArenaShooter.Desktop.Effects;
using ArenaShooter.Game;
using ArenaShooter.Platform.Animation;
using ArenaShooter.Platform.Drawing;
using ArenaShooter.Platform.Frame;
using ArenaShooter.Platform.Maths;
using ArenaShooter.Platform.Objects;
using Raylib_cs;

namespace ArenaShooter.Desktop.Drawing;

/// <summary>Draws the world through its main camera: black bars outside the camera's viewport, the camera's
/// background inside it, then sprites and particle bursts in layer order, clipped to the viewport. Sprites come from the
/// atlas and particles are shapes drawn from its white patch, so raylib batches them all.</summary>
internal sealed class WorldDrawer(SpriteAtlas textures)
{
    private static readonly Color Bars = Color.Black;
    private readonly DrawList _list = new();
    private readonly FlashPass _flashes = new();

    /// <summary>The hit flashes of a frame, drawn in as few passes as the picture allows.</summary>
    internal FlashPass FlashPass => _flashes;
    private bool _recoils;

    /// <summary>False when the player turned screen shake off.</summary>
    public bool Shake { get; set; } = true;

    /// <summary>"Still background": scenery that sways and pickups that bob are drawn at rest. Only those: the poses of
    /// the hero, the enemies and the shots carry their moves and stay as they are.</summary>
    public bool StillBackground { get; set; }

    /// <summary>The animation that bobs a pickup lying on the ground.</summary>
    private const string PickupBob = "pickups";

    /// <summary>The hit flashes as drawn: softened and spaced out with "reduce flashing" on.</summary>
    public FlashLimiter Flashes { get; } = new();

    /// <summary>The hit looks and the rest of the effects, drawn over the sprites; none when left null.</summary>
    public EffectWatch? Watch { get; set; }

    public EffectDrawer? Effects { get; set; }

    /// <summary>The camera's mapping and viewport of the last frame drawn, for what is drawn over the widgets.</summary>
    public ScreenMapping LastView { get; private set; }

    public Rectangle LastViewport { get; private set; }

    /// <summary>Sprites and bursts drawn in the last frame.</summary>
    public int DrawnCount => _list.Count;

    public void Draw(World world, Vector2 screen)
    {
        if (world.MainCamera is not { } camera)
        {
            Raylib.ClearBackground(Bars);
            return;
        }
        (float x, float y, float w, float h) = camera.Viewport(screen);
        // Without bars an opaque background is the clear itself: filling the whole screen once more costs a software
        // renderer about a millisecond a frame.
        bool barless = x <= 0f && y <= 0f && x + w >= screen.X && y + h >= screen.Y && camera.background.A == 255;
        Raylib.ClearBackground(barless ? camera.background.ToColor() : Bars);
        Raylib.BeginScissorMode((int)MathF.Round(x), (int)MathF.Round(y), (int)MathF.Round(w), (int)MathF.Round(h));
        textures.UseForShapes();
        if (!barless)
        {
            Raylib.DrawRectangleRec(new Rectangle(x, y, w, h), camera.background.ToColor());
        }
        _list.Collect(world);
        var view = ScreenMapping.Of(camera, screen, Shake);
        LastView = view;
        LastViewport = new Rectangle(x, y, w, h);
        float now = world.Clock.Time;
        double exact = world.Clock.TimeExact;
        _recoils = Watch is { AnyRecoiling: true } && Effects is { Hits: true };
        _flashes.Begin(screen);
        for (int i = 0; i < _list.Count; i++)
        {
            switch (_list[i])
            {
                case SpriteRenderer r:
                    DrawSprite(r, view, exact);
                    break;
                case ParticleBurst b:
                    DrawBurst(b, now, view);
                    break;
            }
        }
        _flashes.Flush();
        if (Watch is not null && Effects is not null)
        {
            Effects.DrawWorld(world, Watch, view);
        }
        Raylib.EndScissorMode();
    }

    private void DrawSprite(SpriteRenderer renderer, in ScreenMapping view, double now)
    {
        Sprite sprite = renderer.sprite!;
        SceneObject obj = renderer.SceneObject;
        VisualPose pose = PoseOf(obj, StillBackground);
        if (_recoils && obj.Tag == GameTags.Enemy)
        {
            // A hit enemy's picture recoils and settles; its body stays where the game put it.
            pose = pose with { Position = pose.Position + Watch!.RecoilOf(obj) };
        }
        if (pose.Alpha <= 0f)
        {
            return;
        }
        SpritePlacement p = SpritePlacement.Of(sprite, pose, renderer.flipX, view);
        AtlasRegion region = textures.Get(sprite);
        // The placement's source is within the sprite (a negative size mirrors); the atlas moves it to the sprite's place.
        var source = new Rectangle(region.Source.X + p.Source.X, region.Source.Y + p.Source.Y, p.Source.Width, p.Source.Height);
        _flashes.BeforeDrawing(p.Destination, p.Origin, p.Rotation);
        Raylib.DrawTexturePro(region.Texture, source, p.Destination, p.Origin, p.Rotation, Colors.Faded(renderer.color, pose.Alpha));
        float flash = Flashes.Shown(renderer, renderer.flash, now);
        if (flash > 0f)
        {
            _flashes.Add(region.Texture, source, p.Destination, p.Origin, p.Rotation, Colors.Faded(Rgba.White, flash * pose.Alpha));
        }
    }

    /// <summary>Where the picture of <paramref name="obj"/> is drawn, its background motion stilled or not.</summary>
    internal static VisualPose PoseOf(SceneObject obj, bool stillBackground) =>
        stillBackground && IsBackgroundMotion(obj) ? VisualPose.Still(obj) : VisualPose.Of(obj);

    private static bool IsBackgroundMotion(SceneObject obj)
    {
        for (SceneObject? o = obj; o is not null; o = o.Parent)
        {
            if (o.GetComponent<Game.tree>() is not null || o.GetComponent<Animator>()?.controller?.Name == PickupBob)
            {
                return true;
            }
        }
        return false;
    }

    private void DrawBurst(ParticleBurst burst, float now, in ScreenMapping view)
    {
        DrawThrow(burst, burst.Transform.Position.Planar(), burst.startTime, burst.seed, now, view);
        IReadOnlyList<ParticleBurst.Repeated> repeats = burst.Repeats;
        for (int r = 0; r < repeats.Count; r++)
        {
            ParticleBurst.Repeated repeat = repeats[r];
            DrawThrow(burst, repeat.At, repeat.StartTime, repeat.Seed, now, view);
        }
    }

    private void DrawThrow(ParticleBurst burst, Vector2 origin, float startTime, int seed, float now, in ScreenMapping view)
    {
        float age = now - startTime;
        if (age < 0f || age > burst.lifetime || burst.lifetime <= 0f)
        {
            return;
        }
        Color color = Colors.Lerp(burst.color, burst.endColor, age / burst.lifetime);
        float size = MathF.Max(1f, burst.size * view.PixelsPerUnit);
        if (_flashes.Waiting > 0)
        {
            // No particle flies faster than the burst's speed: all of them are within this reach of the origin.
            Vector2 at = view.WorldToScreen(origin);
            float reach = (MathF.Abs(burst.speed) * age * view.PixelsPerUnit) + size;
            _flashes.BeforeDrawing(at.X - reach, at.Y - reach, at.X + reach, at.Y + reach);
        }
        for (int i = 0; i < burst.count; i++)
        {
            Vector2 at = view.WorldToScreen(origin + ParticleMath.Offset(burst, seed, i, age));
            Raylib.DrawRectangleV(at - new Vector2(size / 2f), new Vector2(size), color);
        }
    }
}
