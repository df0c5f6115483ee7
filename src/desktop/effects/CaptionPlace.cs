using System.Numerics;
using Raylib_cs;

namespace ArenaShooter.Desktop.Effects;

/// <summary>Where a caption goes: at the play field's edge nearest its source. A source in view puts it on the nearest
/// edge, beside the source; one out of view on the edge the way to it crosses, with an arrow pointing on toward it (the
/// sound's direction); the hero's own cues, which have no source, at the middle of the bottom edge.</summary>
internal readonly record struct CaptionPlace(Rectangle Box, Vector2? ArrowAt, Vector2 ArrowWay)
{
    /// <summary>The place of a caption of <paramref name="size"/> in the play field <paramref name="field"/>, for a source
    /// at screen point <paramref name="source"/> (or none), <paramref name="margin"/> pixels in from the edge.</summary>
    public static CaptionPlace Of(Rectangle field, Vector2? source, Vector2 size, float margin)
    {
        float left = field.X + margin;
        float top = field.Y + margin;
        float right = field.X + field.Width - margin;
        float bottom = field.Y + field.Height - margin;
        if (source is not { } p)
        {
            return new CaptionPlace(new Rectangle(field.X + ((field.Width - size.X) / 2f), bottom - size.Y, size.X, size.Y), null, Vector2.Zero);
        }
        var center = new Vector2(field.X + (field.Width / 2f), field.Y + (field.Height / 2f));
        bool inView = p.X >= field.X && p.X <= field.X + field.Width && p.Y >= field.Y && p.Y <= field.Y + field.Height;
        Vector2 at = p;
        Vector2? arrow = null;
        Vector2 way = Vector2.Zero;
        if (!inView)
        {
            // Where the way from the middle to the source crosses the edge, inset by the margin, as an enemy's marker.
            at = OffscreenMarkers.EdgePoint(center, new Vector2(field.Width, field.Height) / 2f, p, margin);
            arrow = at;
            way = Vector2.Normalize(p - center);
        }
        // The nearest edge to the point, and the caption along it, kept inside the field.
        float toLeft = at.X - field.X;
        float toRight = field.X + field.Width - at.X;
        float toTop = at.Y - field.Y;
        float toBottom = field.Y + field.Height - at.Y;
        float nearest = MathF.Min(MathF.Min(toLeft, toRight), MathF.Min(toTop, toBottom));
        // An arrow takes room at the edge; the caption sits just inside it.
        float gap = arrow is null ? 0f : size.Y;
        float x = Math.Clamp(at.X - (size.X / 2f), left, MathF.Max(left, right - size.X));
        float y = Math.Clamp(at.Y - (size.Y / 2f), top, MathF.Max(top, bottom - size.Y));
        if (nearest == toLeft)
        {
            x = left + gap;
        }
        else if (nearest == toRight)
        {
            x = right - size.X - gap;
        }
        else if (nearest == toTop)
        {
            y = top + gap;
        }
        else
        {
            y = bottom - size.Y - gap;
        }
        return new CaptionPlace(new Rectangle(x, y, size.X, size.Y), arrow, way);
    }
}
