using System.Numerics;
using ArenaShooter.Desktop.Drawing;
using ArenaShooter.Game;
using ArenaShooter.Platform.Widgets;
using Raylib_cs;

namespace ArenaShooter.Desktop.Effects;

/// <summary>Draws the captions <see cref="CaptionWatch"/> has up, over the widgets, each on a dark plate with a light
/// border at the edge of the play field (<see cref="CaptionPlace"/>), fading out over its last half second. A caption
/// that would cover a widget (the heads-up display, a hint) or another caption moves toward the field's middle.</summary>
internal sealed class CaptionDrawer(ScreenTexts texts)
{
    private const float TextSize = 24f;
    private const float FadeLength = 0.5f;
    private static readonly Color Plate = new(10, 6, 8, 215);
    private static readonly Color Border = new(255, 225, 74, 255);
    private static readonly Color Ink = Color.White;
    private static readonly CaptionCue[] Cues = Enum.GetValues<CaptionCue>();
    private readonly byte[][] _texts = new byte[Cues.Length][];
    private readonly List<Rectangle> _placed = new();

    /// <summary>The player's UI scale, 0.75…2: captions grow with the rest of the screen's text.</summary>
    public float UiScale { get; set; } = 1f;

    public unsafe void Draw(CaptionWatch watch, IReadOnlyList<Widget> widgets, in ScreenMapping view, Vector2 screen, Rectangle field)
    {
        _placed.Clear();
        if (!AnyUp(watch))
        {
            return;
        }
        KeepClearOf(widgets, screen);
        float scale = Canvas.DefaultScale(screen) * UiScale;
        float size = MathF.Max(14f, MathF.Round(TextSize * scale));
        float spacing = size / 10f;
        float pad = MathF.Round(6f * scale);
        Font font = Raylib.GetFontDefault();
        foreach (CaptionCue cue in Cues)
        {
            if (watch.Up(cue) is not { } caption)
            {
                continue;
            }
            float left = caption.Time.Start + caption.Time.Length - watch.Now;
            float alpha = Math.Clamp(left / FadeLength, 0f, 1f);
            byte[] text = _texts[(int)cue] ??= texts.Utf8(AccessTexts.Caption(cue));
            fixed (byte* t = text)
            {
                Vector2 measured = Raylib.MeasureTextEx(font, (sbyte*)t, size, spacing);
                Vector2? source = caption.Source is { } s ? view.WorldToScreen(s) : null;
                CaptionPlace place = CaptionPlace.Of(field, source, measured + new Vector2(2f * pad), MathF.Round(10f * scale));
                Rectangle box = Stacked(place.Box, field);
                Raylib.DrawRectangleRec(box, Fade(Plate, alpha));
                Raylib.DrawRectangleLinesEx(box, MathF.Max(2f, MathF.Round(2f * scale)), Fade(Border, alpha));
                Raylib.DrawTextEx(font, (sbyte*)t, new Vector2(MathF.Round(box.X + pad), MathF.Round(box.Y + pad)), size, spacing, Fade(Ink, alpha));
                if (place.ArrowAt is { } at)
                {
                    DrawArrow(at, place.ArrowWay, box.Height * 0.45f, Fade(Border, alpha));
                }
            }
        }
    }

    private static bool AnyUp(CaptionWatch watch)
    {
        foreach (CaptionCue cue in Cues)
        {
            if (watch.Up(cue) is not null)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The widgets on show, but for those as large as the screen (backdrops) and empty texts.</summary>
    private void KeepClearOf(IReadOnlyList<Widget> widgets, Vector2 screen)
    {
        for (int i = 0; i < widgets.Count; i++)
        {
            Widget widget = widgets[i];
            if (!widget.SceneObject.ActiveInHierarchy || (widget is TextLabel label && label.Shown.IsEmpty) || widget.Canvas is not { } canvas
                || widget.size.X >= canvas.referenceWidth || widget.size.Y >= canvas.referenceHeight)
            {
                continue;
            }
            (float x, float y, float w, float h) = widget.ScreenRect(screen);
            _placed.Add(new Rectangle(x, y, w, h));
        }
    }

    /// <summary>A caption that would cover one already drawn moves toward the field's middle until it does not.</summary>
    private Rectangle Stacked(Rectangle box, Rectangle field)
    {
        float middle = field.Y + (field.Height / 2f);
        float step = (box.Y + (box.Height / 2f) > middle ? -1f : 1f) * (box.Height + 4f);
        for (int tries = 0; tries < 12 && Overlaps(box); tries++)
        {
            box.Y += step;
        }
        _placed.Add(box);
        return box;
    }

    private bool Overlaps(Rectangle box)
    {
        foreach (Rectangle r in _placed)
        {
            if (Raylib.CheckCollisionRecs(r, box))
            {
                return true;
            }
        }
        return false;
    }

    private static void DrawArrow(Vector2 at, Vector2 way, float size, Color color)
    {
        var side = new Vector2(-way.Y, way.X);
        Vector2 tip = at + (way * size);
        Vector2 a = at - (way * size * 0.5f) + (side * size * 0.7f);
        Vector2 b = at - (way * size * 0.5f) - (side * size * 0.7f);
        // Both windings, so the triangle shows whichever way it points.
        Raylib.DrawTriangle(tip, a, b, color);
        Raylib.DrawTriangle(tip, b, a, color);
    }

    private static Color Fade(Color c, float alpha) => new(c.R, c.G, c.B, (byte)Math.Clamp(c.A * alpha, 0f, 255f));
}
