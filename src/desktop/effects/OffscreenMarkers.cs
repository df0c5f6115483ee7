using System.Numerics;

namespace ArenaShooter.Desktop.Effects;

/// <summary>Which enemies the screen's edge points at: the nearest few of those outside the view, nearest first.</summary>
internal static class OffscreenMarkers
{
    /// <summary>Markers shown at most, so a crowd off screen reads as a direction, not a fringe of arrows.</summary>
    public const int Most = 4;

    /// <summary>Fills <paramref name="into"/> with the enemies of <paramref name="enemies"/> outside the view (centre
    /// <paramref name="center"/>, half size <paramref name="half"/>), nearest to the centre first; returns how many.</summary>
    public static int Pick(IReadOnlyList<Vector2> enemies, Vector2 center, Vector2 half, Span<OffscreenMarker> into)
    {
        int count = 0;
        for (int i = 0; i < enemies.Count; i++)
        {
            Vector2 d = enemies[i] - center;
            if (MathF.Abs(d.X) <= half.X && MathF.Abs(d.Y) <= half.Y)
            {
                continue;
            }
            var marker = new OffscreenMarker(enemies[i], d.Length());
            // Insertion into the short sorted list; a farther one than all kept falls off the end.
            int at = count;
            while (at > 0 && into[at - 1].Distance > marker.Distance)
            {
                at--;
            }
            if (at >= into.Length)
            {
                continue;
            }
            int last = Math.Min(count, into.Length - 1);
            for (int j = last; j > at; j--)
            {
                into[j] = into[j - 1];
            }
            into[at] = marker;
            count = Math.Min(count + 1, into.Length);
        }
        return count;
    }

    /// <summary>Where on the view's edge (inset by <paramref name="inset"/>) the way from the centre to <paramref name="target"/> crosses it.</summary>
    public static Vector2 EdgePoint(Vector2 center, Vector2 half, Vector2 target, float inset)
    {
        Vector2 d = target - center;
        Vector2 room = Vector2.Max(half - new Vector2(inset), new Vector2(0.01f));
        float scale = MathF.Min(d.X == 0f ? float.MaxValue : room.X / MathF.Abs(d.X), d.Y == 0f ? float.MaxValue : room.Y / MathF.Abs(d.Y));
        return center + (d * MathF.Min(scale, 1f));
    }

    /// <summary>1 for an enemy just past the edge, fading to a faint 0.25 at four view-widths' distance.</summary>
    public static float Strength(float distance, Vector2 half)
    {
        float edge = half.Length();
        float t = Math.Clamp((distance - edge) / (edge * 3f), 0f, 1f);
        return 1f - (0.75f * t);
    }
}
