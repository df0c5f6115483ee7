using System.Numerics;

namespace ArenaShooter.Platform.Physics;

/// <summary>Exact overlap and push-out tests between circles and axis-aligned boxes.</summary>
internal static class Shapes
{
    /// <summary>True when the two colliders' areas overlap (touching edges do not).</summary>
    public static bool Overlap(Collider a, Collider b) => Overlap(a.Shape, b.Shape);

    /// <summary>True when the two shapes overlap (touching edges do not).</summary>
    public static bool Overlap(in ShapeAt a, in ShapeAt b)
    {
        if (a.IsCircle && b.IsCircle)
        {
            float r = a.Radius + b.Radius;
            return Vector2.DistanceSquared(a.Center, b.Center) < r * r;
        }
        if (a.IsCircle)
        {
            return CircleBox(a.Center, a.Radius, (b.Min, b.Max));
        }
        if (b.IsCircle)
        {
            return CircleBox(b.Center, b.Radius, (a.Min, a.Max));
        }
        return a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
    }

    private static bool CircleBox(Vector2 center, float radius, (Vector2 Min, Vector2 Max) box)
    {
        Vector2 closest = Vector2.Clamp(center, box.Min, box.Max);
        return Vector2.DistanceSquared(center, closest) < radius * radius;
    }

    /// <summary>The smallest move that takes the mover's shape <paramref name="m"/> out of the wall's shape <paramref name="w"/>;
    /// zero when apart.</summary>
    public static Vector2 PushOut(in ShapeAt m, in ShapeAt w)
    {
        if (w.IsCircle)
        {
            // Moving a box one way is the same as moving the circle the other way.
            return m.IsCircle ? CircleOutOfCircle(m.Center, m.Radius, w.Center, w.Radius) : -CircleOutOfBox(w.Center, w.Radius, (m.Min, m.Max));
        }
        return m.IsCircle ? CircleOutOfBox(m.Center, m.Radius, (w.Min, w.Max)) : BoxOutOfBox((m.Min, m.Max), (w.Min, w.Max));
    }

    private static Vector2 CircleOutOfCircle(Vector2 center, float radius, Vector2 wallCenter, float wallRadius) =>
        AwayFrom(wallCenter, center, radius + wallRadius) ?? new Vector2(0, radius + wallRadius);

    // The centre inside the box: leave through the nearest side.
    private static Vector2 CircleOutOfBox(Vector2 c, float r, (Vector2 Min, Vector2 Max) wall) =>
        AwayFrom(Vector2.Clamp(c, wall.Min, wall.Max), c, r) ?? NearestExit(c, r, wall);

    /// <summary>The move that takes <paramref name="center"/> to <paramref name="reach"/> from <paramref name="point"/>;
    /// zero when it is that far already, null when the two coincide and no direction exists.</summary>
    private static Vector2? AwayFrom(Vector2 point, Vector2 center, float reach)
    {
        Vector2 away = center - point;
        float d2 = away.LengthSquared();
        if (d2 >= reach * reach)
        {
            return Vector2.Zero;
        }
        if (d2 <= 1e-12f)
        {
            return null;
        }
        float d = MathF.Sqrt(d2);
        return away / d * (reach - d);
    }

    private static Vector2 BoxOutOfBox((Vector2 Min, Vector2 Max) box, (Vector2 Min, Vector2 Max) wall)
    {
        (Vector2 min, Vector2 max) = box;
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
