using System.Numerics;

namespace ArenaShooter.Platform;

/// <summary>Exact overlap and push-out tests between circles and axis-aligned boxes.</summary>
internal static class Shapes
{
    /// <summary>True when the two colliders' areas overlap (touching edges do not).</summary>
    public static bool Overlap(Collider a, Collider b)
    {
        switch (a, b)
        {
            case (CircleCollider ca, CircleCollider cb):
                {
                    float r = ca.WorldRadius + cb.WorldRadius;
                    return Vector2.DistanceSquared(ca.Center, cb.Center) < r * r;
                }
            case (CircleCollider c, BoxCollider box):
                return CircleBox(c.Center, c.WorldRadius, box.Bounds);
            case (BoxCollider box, CircleCollider c):
                return CircleBox(c.Center, c.WorldRadius, box.Bounds);
            default:
                {
                    (Vector2 aMin, Vector2 aMax) = a.Bounds;
                    (Vector2 bMin, Vector2 bMax) = b.Bounds;
                    return aMin.X < bMax.X && bMin.X < aMax.X && aMin.Y < bMax.Y && bMin.Y < aMax.Y;
                }
        }
    }

    private static bool CircleBox(Vector2 center, float radius, (Vector2 Min, Vector2 Max) box)
    {
        Vector2 closest = Vector2.Clamp(center, box.Min, box.Max);
        return Vector2.DistanceSquared(center, closest) < radius * radius;
    }

    /// <summary>The smallest move that takes <paramref name="mover"/> out of the box <paramref name="wall"/>; zero when apart.</summary>
    public static Vector2 PushOut(Collider mover, (Vector2 Min, Vector2 Max) wall)
    {
        if (mover is CircleCollider circle)
        {
            Vector2 c = circle.Center;
            float r = circle.WorldRadius;
            Vector2 closest = Vector2.Clamp(c, wall.Min, wall.Max);
            Vector2 away = c - closest;
            float d2 = away.LengthSquared();
            if (d2 >= r * r)
            {
                return Vector2.Zero;
            }
            if (d2 > 1e-12f)
            {
                float d = MathF.Sqrt(d2);
                return away / d * (r - d);
            }
            // The centre is inside the box: leave through the nearest side.
            return NearestExit(c, r, wall);
        }
        (Vector2 min, Vector2 max) = mover.Bounds;
        if (!(min.X < wall.Max.X && wall.Min.X < max.X && min.Y < wall.Max.Y && wall.Min.Y < max.Y))
        {
            return Vector2.Zero;
        }
        float left = wall.Min.X - max.X;
        float right = wall.Max.X - min.X;
        float down = wall.Min.Y - max.Y;
        float up = wall.Max.Y - min.Y;
        float bestX = MathF.Abs(left) < MathF.Abs(right) ? left : right;
        float bestY = MathF.Abs(down) < MathF.Abs(up) ? down : up;
        return MathF.Abs(bestX) < MathF.Abs(bestY) ? new Vector2(bestX, 0) : new Vector2(0, bestY);
    }

    private static Vector2 NearestExit(Vector2 c, float r, (Vector2 Min, Vector2 Max) wall)
    {
        float left = c.X - wall.Min.X;
        float right = wall.Max.X - c.X;
        float down = c.Y - wall.Min.Y;
        float up = wall.Max.Y - c.Y;
        float min = MathF.Min(MathF.Min(left, right), MathF.Min(down, up));
        if (min == left)
        {
            return new Vector2(-(left + r), 0);
        }
        if (min == right)
        {
            return new Vector2(right + r, 0);
        }
        return min == down ? new Vector2(0, -(down + r)) : new Vector2(0, up + r);
    }
}
