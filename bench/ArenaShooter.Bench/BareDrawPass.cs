using System.Numerics;
using Raylib_cs;

namespace ArenaShooter.Bench;

/// <summary>
/// The quads, shapes and texts of one drawn frame of a world that stands still, worked out once and then drawn by a
/// bare loop of raylib calls from the same atlas: the camera's clear and scissor, every sprite and particle in layer
/// order, the hit flashes in additive passes where the game's picture needs them (before a later picture that covers a
/// waiting flash, and at the end: the same passes as the game's), then the widgets' pictures, bars and texts. It is
/// what raylib costs for the picture the game draws; what the game adds (finding, sorting, posing and placing its
/// pictures, deciding where a pass must go, laying out and measuring its widgets) is left to the game's side.
/// </summary>
internal sealed class BareDrawPass
{
    private enum Kind : byte { Quad, Rect, Lines, Text, Additive, Normal, Scissor, EndScissor }

    private readonly record struct Op(Kind Kind, Texture2D Texture, Rectangle Source, Rectangle Destination, Vector2 Origin, float Rotation, Color Color, byte[]? Text = null);

    private readonly List<Op> _ops = new();
    private readonly List<Op> _flashes = new();
    private readonly FlashPass _pass = new() { Together = true };
    private Op[] _drawn = [];
    private Color _clear;

    /// <summary>Quads and shapes drawn a frame, texts counted once each.</summary>
    public int Count => _drawn.Length;

    /// <summary>Works out the frame of <paramref name="world"/> on a screen of <paramref name="screen"/> pixels, drawn from
    /// <paramref name="atlas"/> (each sprite packed already) with the texts of <paramref name="texts"/>.</summary>
    public BareDrawPass(World world, Vector2 screen, SpriteAtlas atlas, TextCache texts)
    {
        Camera camera = world.MainCamera!;
        (float x, float y, float w, float h) = camera.Viewport(screen);
        // As the game does: with bars the background is a rectangle over the black, without it is the clear itself.
        bool barless = x <= 0f && y <= 0f && x + w >= screen.X && y + h >= screen.Y && camera.background.A == 255;
        _clear = barless ? camera.background.ToColor() : Color.Black;
        _ops.Add(new Op(Kind.Scissor, default, default, new Rectangle(x, y, w, h), default, 0f, default));
        if (!barless)
        {
            _ops.Add(new Op(Kind.Rect, default, default, new Rectangle(x, y, w, h), default, 0f, camera.background.ToColor()));
        }
        var view = ScreenMapping.Of(camera, screen);
        List<Op> flashes = _flashes;
        FlashPass pass = _pass;
        pass.Begin(screen);
        foreach ((Component picture, _, _, _) in Pictures(world))
        {
            if (picture is SpriteRenderer r)
            {
                VisualPose pose = VisualPose.Of(r.SceneObject);
                if (pose.Alpha <= 0f)
                {
                    continue;
                }
                SpritePlacement p = SpritePlacement.Of(r.sprite!, pose, r.flipX, view);
                AtlasRegion region = atlas.Get(r.sprite!);
                var source = new Rectangle(region.Source.X + p.Source.X, region.Source.Y + p.Source.Y, p.Source.Width, p.Source.Height);
                (float left, float top, float right, float bottom) = FlashPass.Bounds(p.Destination, p.Origin, p.Rotation);
                Before(left, top, right, bottom);
                _ops.Add(new Op(Kind.Quad, region.Texture, source, p.Destination, p.Origin, p.Rotation, Colors.Faded(r.color, pose.Alpha)));
                if (r.flash > 0f)
                {
                    var flash = new Op(Kind.Quad, region.Texture, source, p.Destination, p.Origin, p.Rotation, Colors.Faded(Rgba.White, r.flash * pose.Alpha));
                    flashes.Add(flash);
                    flashes.Add(flash);
                    pass.Add(region.Texture, source, p.Destination, p.Origin, p.Rotation, flash.Color);
                }
            }
            else if (picture is ParticleBurst b)
            {
                AddBurst(b, world.Clock.Time, view);
            }
        }
        AddPass();
        _ops.Add(new Op(Kind.EndScissor, default, default, default, default, 0f, default));
        AddWidgets(world, screen, atlas, texts);
        _drawn = [.. _ops];
    }

    /// <summary>A pass of the waiting flashes first when a picture drawn within (left, top, right, bottom) covers one,
    /// as the game decides it.</summary>
    private void Before(float left, float top, float right, float bottom)
    {
        if (_pass.Covers(left, top, right, bottom))
        {
            AddPass();
        }
    }

    /// <summary>One additive pass of the waiting flashes.</summary>
    private void AddPass()
    {
        if (_flashes.Count == 0)
        {
            return;
        }
        _ops.Add(new Op(Kind.Additive, default, default, default, default, 0f, default));
        _ops.AddRange(_flashes);
        _ops.Add(new Op(Kind.Normal, default, default, default, default, 0f, default));
        _flashes.Clear();
        _pass.Forget();
        Passes++;
    }

    /// <summary>Additive passes a frame.</summary>
    public int Passes { get; private set; }

    /// <summary>The world's sprites and bursts in drawing order: layer, order within it, then the order the world holds them.</summary>
    private static IEnumerable<(Component Picture, int Layer, int Order, int Index)> Pictures(World world)
    {
        var all = new List<(Component, int, int, int)>();
        foreach (SceneObject obj in world.Objects)
        {
            if (!obj.Exists || !obj.ActiveInHierarchy)
            {
                continue;
            }
            foreach (Component c in obj.Components)
            {
                if (c is SpriteRenderer { sprite: not null } r)
                {
                    all.Add((r, r.sortingLayer, r.order, all.Count));
                }
                else if (c is ParticleBurst b)
                {
                    all.Add((b, b.sortingLayer, 0, all.Count));
                }
            }
        }
        return all.OrderBy(p => p.Item2).ThenBy(p => p.Item3).ThenBy(p => p.Item4);
    }

    private void AddBurst(ParticleBurst burst, float now, in ScreenMapping view)
    {
        AddThrow(burst, burst.Transform.Position.Planar(), burst.startTime, burst.seed, now, view);
        foreach (ParticleBurst.Repeated repeat in burst.Repeats)
        {
            AddThrow(burst, repeat.At, repeat.StartTime, repeat.Seed, now, view);
        }
    }

    private void AddThrow(ParticleBurst burst, Vector2 origin, float startTime, int seed, float now, in ScreenMapping view)
    {
        float age = now - startTime;
        if (age < 0f || age > burst.lifetime || burst.lifetime <= 0f)
        {
            return;
        }
        Color color = Colors.Lerp(burst.color, burst.endColor, age / burst.lifetime);
        float size = MathF.Max(1f, burst.size * view.PixelsPerUnit);
        Vector2 from = view.WorldToScreen(origin);
        float reach = (MathF.Abs(burst.speed) * age * view.PixelsPerUnit) + size;
        Before(from.X - reach, from.Y - reach, from.X + reach, from.Y + reach);
        for (int i = 0; i < burst.count; i++)
        {
            Vector2 at = view.WorldToScreen(origin + ParticleMath.Offset(burst, seed, i, age)) - new Vector2(size / 2f);
            _ops.Add(new Op(Kind.Rect, default, default, new Rectangle(at.X, at.Y, size, size), default, 0f, color));
        }
    }

    private unsafe void AddWidgets(World world, Vector2 screen, SpriteAtlas atlas, TextCache texts)
    {
        foreach (Widget widget in world.Widgets.All)
        {
            if (!widget.SceneObject.ActiveInHierarchy)
            {
                continue;
            }
            (float x, float y, float w, float h) = widget.ScreenRect(screen);
            var rect = new Rectangle(x, y, w, h);
            switch (widget)
            {
                case TextLabel label:
                    byte[] utf8 = texts.Get(label);
                    if (utf8[0] == 0)
                    {
                        break;
                    }
                    float size = label.fontSize * (label.size.Y > 0f ? rect.Height / label.size.Y : 1f);
                    Vector2 measured;
                    fixed (byte* text = utf8)
                    {
                        measured = Raylib.MeasureTextEx(Raylib.GetFontDefault(), (sbyte*)text, size, size * 0.1f);
                    }
                    float left = label.alignment switch
                    {
                        TextAlignment.Left => rect.X,
                        TextAlignment.Right => rect.X + rect.Width - measured.X,
                        _ => rect.X + ((rect.Width - measured.X) / 2f),
                    };
                    var at = new Vector2(MathF.Round(left), MathF.Round(rect.Y + ((rect.Height - measured.Y) / 2f)));
                    _ops.Add(new Op(Kind.Text, default, default, new Rectangle(at.X, at.Y, size, size * 0.1f), default, 0f, Colors.Faded(label.color, 1f), utf8));
                    break;
                case ImageWidget image:
                    AddPicture(atlas, image.sprite, rect, Colors.Faded(image.color, 1f));
                    break;
                case Slider slider:
                    _ops.Add(new Op(Kind.Rect, default, default, rect, default, 0f, Colors.Faded(slider.backColor, 1f)));
                    _ops.Add(new Op(Kind.Rect, default, default, rect with { Width = rect.Width * slider.Fraction }, default, 0f, Colors.Faded(slider.fillColor, 1f)));
                    break;
                case Button button:
                    AddPicture(atlas, button.sprite, rect, Colors.Shade(button.sprite is null ? button.color : Rgba.White, 1f));
                    _ops.Add(new Op(Kind.Lines, default, default, rect, default, 1f, new Color(255, 255, 255, 90)));
                    break;
            }
        }
    }

    private void AddPicture(SpriteAtlas atlas, Sprite? sprite, Rectangle rect, Color tint)
    {
        if (sprite is null)
        {
            _ops.Add(new Op(Kind.Rect, default, default, rect, default, 0f, tint));
            return;
        }
        AtlasRegion region = atlas.Get(sprite);
        _ops.Add(new Op(Kind.Quad, region.Texture, region.Source, rect, Vector2.Zero, 0f, tint));
    }

    /// <summary>Draws the frame worked out, between BeginDrawing and EndDrawing.</summary>
    public unsafe void Draw()
    {
        Raylib.ClearBackground(_clear);
        Font font = Raylib.GetFontDefault();
        Op[] ops = _drawn;
        for (int i = 0; i < ops.Length; i++)
        {
            ref readonly Op op = ref ops[i];
            switch (op.Kind)
            {
                case Kind.Quad:
                    Raylib.DrawTexturePro(op.Texture, op.Source, op.Destination, op.Origin, op.Rotation, op.Color);
                    break;
                case Kind.Rect:
                    Raylib.DrawRectangleRec(op.Destination, op.Color);
                    break;
                case Kind.Lines:
                    Raylib.DrawRectangleLinesEx(op.Destination, op.Rotation, op.Color);
                    break;
                case Kind.Text:
                    fixed (byte* text = op.Text)
                    {
                        Raylib.DrawTextEx(font, (sbyte*)text, new Vector2(op.Destination.X, op.Destination.Y), op.Destination.Width, op.Destination.Height, op.Color);
                    }
                    break;
                case Kind.Additive:
                    Raylib.BeginBlendMode(BlendMode.Additive);
                    break;
                case Kind.Normal:
                    Raylib.EndBlendMode();
                    break;
                case Kind.Scissor:
                    Raylib.BeginScissorMode((int)MathF.Round(op.Destination.X), (int)MathF.Round(op.Destination.Y), (int)MathF.Round(op.Destination.Width), (int)MathF.Round(op.Destination.Height));
                    break;
                case Kind.EndScissor:
                    Raylib.EndScissorMode();
                    break;
            }
        }
    }
}
