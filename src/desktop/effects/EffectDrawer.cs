using System.Numerics;
using System.Text;
using ArenaShooter.Desktop.Drawing;
using ArenaShooter.Game;
using ArenaShooter.Platform.Animation;
using ArenaShooter.Platform.Drawing;
using ArenaShooter.Platform.Frame;
using ArenaShooter.Platform.Widgets;
using Raylib_cs;

using ArenaShooter.Platform.Maths;
using ArenaShooter.Platform.Objects;

namespace ArenaShooter.Desktop.Effects;

/// <summary>Draws what <see cref="EffectWatch"/> keeps, in the world (over the sprites: shot trails, muzzle flashes,
/// sparks, arrivals, deaths, the bosses' wind-ups) and over the widgets (markers at the screen's edge, the crosshair,
/// damage numbers, the low-health pulse). Reads the world, never writes it.</summary>
internal sealed class EffectDrawer(SpriteAtlas textures)
{
    private static readonly Color HeroShot = new(255, 236, 120, 255);
    private static readonly Color HeroGlow = new(255, 170, 40, 110);
    private static readonly Color EnemyShot = new(255, 90, 150, 255);
    private static readonly Color EnemyGlow = new(255, 40, 90, 100);
    private static readonly Color ShotRim = new(58, 10, 42, 255);
    private static readonly Color Warning = new(255, 60, 40, 255);
    private static readonly Color Gold = new(255, 210, 60, 255);
    private readonly OffscreenMarker[] _markers = new OffscreenMarker[OffscreenMarkers.Most];
    private readonly List<Vector2> _enemyPlaces = new();
    private readonly byte[][] _numbers = new byte[100][];

    public bool Hits { get; set; } = true;

    public bool Markers { get; set; } = true;

    public bool DamageNumbers { get; set; }

    /// <summary>"Reduce flashing": the warnings that beat (the rage boss winding up, the shield about to break, the
    /// low-health bar) stand steady at half strength instead.</summary>
    public bool ReduceFlashing { get; set; }

    /// <summary>0…1 beating at <paramref name="speed"/> radians a second, or a steady half with reduce flashing on.</summary>
    private float Beat(float now, float speed) => ReduceFlashing ? 0.5f : 0.5f + (0.5f * MathF.Sin(now * speed));

    /// <summary>In the world's scissor, after its sprites.</summary>
    public void DrawWorld(World world, EffectWatch watch, in ScreenMapping view)
    {
        float now = watch.Now;
        if (Hits)
        {
            DrawShots(watch, view);
            DrawDeaths(watch, view);
        }
        for (int i = 0; i < watch.Flashes.Count; i++)
        {
            Flash f = watch.Flashes[i];
            float t = f.Time.Progress(now);
            Vector2 at = view.WorldToScreen(f.Position);
            float unit = view.PixelsPerUnit;
            switch (f.Kind)
            {
                case FlashKind.Muzzle when Hits:
                    Raylib.DrawCircleV(at, unit * 0.32f * (1f - (0.5f * t)), Fade(f.Amount == 1 ? EnemyShot : Color.White, 1f - t));
                    Raylib.DrawCircleV(at, unit * 0.5f * (1f - (0.3f * t)), Fade(f.Amount == 1 ? EnemyGlow : HeroGlow, 1f - t));
                    break;
                case FlashKind.Spark when Hits:
                    DrawSpark(at, unit, t, f.Position);
                    break;
                case FlashKind.Arrival when Markers:
                    // A ring closing in on the place an enemy has just come to.
                    Raylib.DrawRing(at, unit * 0.9f * (1.4f - t), unit * (1f * (1.4f - t)) + 2f, 0f, 360f, 24, Fade(Warning, 1f - t));
                    break;
                case FlashKind.ShieldBreak when Hits:
                    DrawShatter(at, unit, t);
                    break;
            }
        }
        if (Markers)
        {
            DrawWindUps(world, watch, view);
        }
    }

    /// <summary>Seconds of game time before a wave that its spawn points are marked.</summary>
    public const float WaveWarningLength = 1.5f;

    /// <summary>A wave about to come: each place it can come from pulses red, faster as the moment nears (the boss
    /// wave only at the boss's spawn point); a place outside the view is marked on the view's edge, on the way to it.</summary>
    private static void DrawComingWave(World world, EffectWatch watch, in ScreenMapping view, Rectangle viewport)
    {
        if (world.FindWithTag(GameTags.WaveSpawner)?.GetComponent<WaveSpawner>() is not { } spawner
            || ComingWaveWarning(spawner, world.Clock.TimeExact) is not { } left)
        {
            return;
        }
        ScreenMapping mapping = view;
        float unit = view.PixelsPerUnit;
        Vector2 half = new Vector2(viewport.Width, viewport.Height) / (2f * unit);
        float pulse = 0.5f + (0.5f * MathF.Sin(watch.Now * (10f + (12f * (1f - left)))));
        Color color = Fade(Warning, 0.45f + (0.45f * pulse));
        void Mark(Vector3 position)
        {
            Vector2 at = mapping.WorldToScreen(OffscreenMarkers.EdgePoint(mapping.ViewCenter, half, position.Planar(), 0.9f));
            Raylib.DrawRing(at, unit * (0.55f + (0.25f * left)), unit * (0.55f + (0.25f * left)) + 3f, 0f, 360f, 24, color);
            // A cross of four short ticks, so the mark reads as a warning, not only by its colour.
            for (int i = 0; i < 4; i++)
            {
                float angle = (MathF.PI / 4f) + (i * MathF.PI / 2f);
                var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                Raylib.DrawLineEx(at + (dir * unit * 0.15f), at + (dir * unit * 0.4f), 3f, color);
            }
        }
        if (spawner.ComingWaveIsBossWave && spawner.bossSpawnPoint is { } boss)
        {
            Mark(boss.Position);
            return;
        }
        foreach (Platform.Objects.Transform point in spawner.spawnPoints)
        {
            Mark(point.Position);
        }
    }

    /// <summary>How much of the warning before the coming wave is left, 1 at its start to 0 when the wave is due; null
    /// outside it.</summary>
    public static float? ComingWaveWarning(WaveSpawner spawner, double now)
    {
        double due = spawner.ComingWaveAt;
        if (double.IsNaN(due) || due - now > WaveWarningLength || due < now)
        {
            return null;
        }
        return (float)((due - now) / WaveWarningLength);
    }

    /// <summary>Over the widgets: screen space. What tells of play (markers, wave warnings, the low-health beat, damage
    /// numbers) holds while the world's clock stands still (the pause page, a settings page over the level, a tutorial
    /// card): drawn over the widgets, it would otherwise show through the page laid over the play field.</summary>
    public void DrawScreen(World world, EffectWatch watch, in ScreenMapping view, Vector2 screen, Rectangle viewport, Vector2? pointer)
    {
        bool playing = world.Clock.TimeScale != 0f;
        if (Markers && playing)
        {
            DrawMarkers(world, view, viewport);
            DrawComingWave(world, watch, view, viewport);
            DrawHealthPulse(world, watch, screen);
        }
        if (pointer is { } p && world.FindWithTag(GameTags.Weapon)?.GetComponent<weapon>() is not null)
        {
            DrawCrosshair(p);
        }
        if (DamageNumbers && playing)
        {
            DrawNumbers(watch, view);
        }
    }

    private static Color Fade(Color c, float alpha) => new(c.R, c.G, c.B, (byte)Math.Clamp(c.A * alpha, 0f, 255f));

    private static void DrawShots(EffectWatch watch, in ScreenMapping view)
    {
        float unit = view.PixelsPerUnit;
        foreach (ShotTrack shot in watch.Shots)
        {
            Color core = shot.Hostile ? EnemyShot : HeroShot;
            Color glow = shot.Hostile ? EnemyGlow : HeroGlow;
            Vector2 head = view.WorldToScreen(shot.Last);
            for (int i = 1; i < shot.Count; i++)
            {
                float fade = 1f - (i / (float)shot.Count);
                Raylib.DrawLineEx(view.WorldToScreen(shot[i - 1]), view.WorldToScreen(shot[i]), unit * 0.16f * fade + 1f, Fade(core, fade * 0.7f));
            }
            Raylib.DrawCircleV(head, unit * 0.3f, glow);
            if (shot.Hostile)
            {
                // An enemy's shot is a diamond with a dark rim, the hero's a round spark: told apart by shape and by
                // outline, not only by their colours (which a red-green blind player may barely tell apart).
                Raylib.DrawPoly(head, 4, unit * 0.22f, 0f, ShotRim);
                Raylib.DrawPoly(head, 4, unit * 0.15f, 0f, core);
                Raylib.DrawPoly(head, 4, unit * 0.06f, 0f, Color.White);
            }
            else
            {
                Raylib.DrawCircleV(head, unit * 0.13f, core);
                Raylib.DrawCircleV(head, unit * 0.06f, Color.White);
            }
        }
    }

    private static void DrawSpark(Vector2 at, float unit, float t, Vector2 seed)
    {
        int salt = (int)((seed.X * 131f) + (seed.Y * 71f));
        for (int i = 0; i < 6; i++)
        {
            float angle = ((i * 60) + (salt % 60)) * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            Vector2 from = at + (dir * unit * 0.1f);
            Vector2 to = at + (dir * unit * (0.15f + (0.45f * t)));
            Raylib.DrawLineEx(from, to, 2f, Fade(new Color(255, 230, 150, 255), 1f - t));
        }
    }

    private static void DrawShatter(Vector2 at, float unit, float t)
    {
        for (int i = 0; i < 10; i++)
        {
            float angle = i * 36f * MathF.PI / 180f;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            Vector2 p = at + (dir * unit * (0.6f + (1.6f * t)));
            Raylib.DrawPoly(p, 3, unit * 0.18f * (1f - t) + 1f, (i * 47f) + (t * 360f), Fade(Gold, 1f - t));
        }
        Raylib.DrawRing(at, unit * (0.8f + t), unit * (0.9f + t) + 2f, 0f, 360f, 32, Fade(Gold, 1f - t));
    }

    private void DrawDeaths(EffectWatch watch, in ScreenMapping view)
    {
        for (int i = 0; i < watch.Deaths.Count; i++)
        {
            Death d = watch.Deaths[i];
            float t = d.Time.Progress(watch.Now);
            DeathPose pose = DeathPose.At(d.Style, t);
            Picture p = d.Picture;
            if (p.Sprite is { } sprite && pose.Alpha > 0f)
            {
                var visual = new VisualPose(p.Position + pose.Offset, p.Rotation + pose.Rotation, p.Scale * pose.Scale, pose.Alpha);
                SpritePlacement place = SpritePlacement.Of(sprite, visual, p.FlipX, view);
                AtlasRegion region = textures.Get(sprite);
                var source = new Rectangle(region.Source.X + place.Source.X, region.Source.Y + place.Source.Y, place.Source.Width, place.Source.Height);
                Raylib.DrawTexturePro(region.Texture, source, place.Destination, place.Origin, place.Rotation, Colors.Faded(p.Color, pose.Alpha));
                if (pose.Glow > 0f)
                {
                    Rgba glow = d.Style == DeathStyle.Hero ? new Rgba(255, 40, 40) : Rgba.White;
                    Raylib.BeginBlendMode(BlendMode.Additive);
                    Raylib.DrawTexturePro(region.Texture, source, place.Destination, place.Origin, place.Rotation, Colors.Faded(glow, pose.Glow * pose.Alpha));
                    Raylib.EndBlendMode();
                }
            }
            if (pose.Ring > 0f)
            {
                Vector2 at = view.WorldToScreen(p.Position);
                float r = view.PixelsPerUnit * pose.RingRadius;
                Color ring = d.Style == DeathStyle.Hero ? new Color(255, 80, 60, 255) : d.Style == DeathStyle.Boss ? Gold : Color.White;
                Raylib.DrawRing(at, r, r + MathF.Max(2f, view.PixelsPerUnit * 0.12f), 0f, 360f, 32, Fade(ring, pose.Ring));
            }
        }
    }

    /// <summary>The rage boss roaring or stamping is about to charge; a red mark over it says so.</summary>
    private void DrawWindUps(World world, EffectWatch watch, in ScreenMapping view)
    {
        foreach (EnemyTrack track in watch.Enemies)
        {
            SceneObject obj = track.Object;
            if (obj.GetComponent<Boss>() is not null && obj.GetComponent<Animator>()?.CurrentState is "enrage" or "stamp")
            {
                float pulse = Beat(watch.Now, 18f);
                Vector2 at = view.WorldToScreen(track.Look.Position);
                float unit = view.PixelsPerUnit;
                Raylib.DrawRing(at, unit * 1.3f, unit * 1.3f + 3f + (3f * pulse), 0f, 360f, 36, Fade(Warning, 0.5f + (0.5f * pulse)));
                var top = new Vector2(at.X, at.Y - (unit * 1.9f));
                Raylib.DrawTriangle(top + new Vector2(0, -unit * 0.5f), top + new Vector2(-unit * 0.35f, unit * 0.2f), top + new Vector2(unit * 0.35f, unit * 0.2f), Warning);
                Raylib.DrawRectangleV(top + new Vector2(-unit * 0.04f, -unit * 0.28f), new Vector2(unit * 0.08f, unit * 0.26f), Color.White);
            }
            else if (obj.GetComponent<coinMonster>() is { CanHit: true } && track.MostHealth > 0 && track.Health * 4 <= track.MostHealth)
            {
                // The shield about to break: it flickers gold, faster as it wears thinner.
                float thin = 1f - (track.Health / (float)track.MostHealth);
                float pulse = Beat(watch.Now, 10f + (20f * thin));
                Vector2 at = view.WorldToScreen(track.Look.Position);
                float r = view.PixelsPerUnit * 1.2f;
                Raylib.DrawRing(at, r, r + 2f + (3f * pulse), 0f, 360f, 36, Fade(Gold, 0.35f + (0.6f * pulse)));
            }
        }
    }

    private void DrawMarkers(World world, in ScreenMapping view, Rectangle viewport)
    {
        _enemyPlaces.Clear();
        IReadOnlyList<SceneObject> enemies = world.FindAllWithTag(GameTags.Enemy);
        for (int i = 0; i < enemies.Count; i++)
        {
            _enemyPlaces.Add(enemies[i].Transform.Position.Planar());
        }
        Vector2 half = new Vector2(viewport.Width, viewport.Height) / (2f * view.PixelsPerUnit);
        int count = OffscreenMarkers.Pick(_enemyPlaces, view.ViewCenter, half, _markers);
        float unit = view.PixelsPerUnit;
        for (int i = 0; i < count; i++)
        {
            OffscreenMarker m = _markers[i];
            Vector2 edge = OffscreenMarkers.EdgePoint(view.ViewCenter, half, m.Position, 0.6f);
            Vector2 at = view.WorldToScreen(edge);
            Vector2 way = view.WorldToScreen(m.Position) - at;
            way = way.LengthSquared() > 0f ? Vector2.Normalize(way) : Vector2.UnitX;
            var side = new Vector2(-way.Y, way.X);
            float size = unit * 0.4f;
            Color c = Fade(Warning, OffscreenMarkers.Strength(m.Distance, half));
            Raylib.DrawTriangle(at + (way * size), at - (way * size * 0.6f) - (side * size * 0.7f), at - (way * size * 0.6f) + (side * size * 0.7f), c);
            Raylib.DrawTriangle(at + (way * size), at - (way * size * 0.6f) + (side * size * 0.7f), at - (way * size * 0.6f) - (side * size * 0.7f), c);
        }
    }

    /// <summary>Below a third of its health the hero's health bar beats red: only the bar, never the whole screen.</summary>
    private void DrawHealthPulse(World world, EffectWatch watch, Vector2 screen)
    {
        if (watch.HeroMostHealth <= 0 || watch.HeroHealth <= 0 || watch.HeroHealth * 3 > watch.HeroMostHealth)
        {
            return;
        }
        if (world.FindWithTag(GameTags.Health)?.GetComponent<Slider>() is not { } bar || !bar.SceneObject.ActiveInHierarchy)
        {
            return;
        }
        (float x, float y, float w, float h) = bar.ScreenRect(screen);
        float beat = Beat(watch.Now, 9f);
        float grow = 2f + (4f * beat);
        var rect = new Rectangle(x - grow, y - grow, w + (2f * grow), h + (2f * grow));
        Raylib.DrawRectangleLinesEx(rect, 3f, Fade(Warning, 0.4f + (0.6f * beat)));
    }

    private static void DrawCrosshair(Vector2 p)
    {
        Color c = new(255, 255, 255, 230);
        Color shade = new(0, 0, 0, 160);
        Raylib.DrawRing(p, 9f, 12f, 0f, 360f, 24, shade);
        Raylib.DrawRing(p, 9.5f, 11f, 0f, 360f, 24, c);
        for (int i = 0; i < 4; i++)
        {
            var dir = new Vector2(MathF.Cos(i * MathF.PI / 2f), MathF.Sin(i * MathF.PI / 2f));
            Raylib.DrawLineEx(p + (dir * 5f), p + (dir * 16f), 2f, c);
        }
        Raylib.DrawCircleV(p, 1.5f, Warning);
    }

    private unsafe void DrawNumbers(EffectWatch watch, in ScreenMapping view)
    {
        int size = Math.Max(10, (int)(view.PixelsPerUnit * 0.45f));
        for (int i = 0; i < watch.Flashes.Count; i++)
        {
            Flash f = watch.Flashes[i];
            if (f.Kind != FlashKind.Damage)
            {
                continue;
            }
            float t = f.Time.Progress(watch.Now);
            Vector2 at = view.WorldToScreen(f.Position + new Vector2(0.2f, 0.6f + (0.8f * t)));
            byte[] text = _numbers[Math.Clamp(f.Amount, 0, 99)] ??= Encoding.UTF8.GetBytes(Math.Clamp(f.Amount, 0, 99) + "\0");
            fixed (byte* p = text)
            {
                Raylib.DrawText((sbyte*)p, (int)at.X + 1, (int)at.Y + 1, size, Fade(Color.Black, 1f - t));
                Raylib.DrawText((sbyte*)p, (int)at.X, (int)at.Y, size, Fade(Gold, 1f - t));
            }
        }
    }
}
