using System.Numerics;

namespace ArenaShooter.Autopilot;

/// <summary>Where to walk: away from enemies and shots that come close, around the crowd rather than into a
/// corner, off the walls, within the gun's reach of the nearest enemy, and to pickups when nothing is near.</summary>
internal sealed class Steering
{
    /// <summary>Enemies closer than this push the hero away.</summary>
    private const float Danger = 4.5f;

    /// <summary>The gun reaches this far; beyond it the hero closes in.</summary>
    private const float Reach = 6f;

    /// <summary>Walls nearer than this push the hero off.</summary>
    private const float WallMargin = 1.6f;

    private float _side = 1f;
    private int _sideFrames;

    /// <summary>The direction to walk in (length 1), or zero to stand.</summary>
    public Vector2 Direction(Sight sight, Vector2 hero)
    {
        Vector2 push = Vector2.Zero;
        Vector2? nearest = null;
        float nearestDistance = float.MaxValue;
        foreach ((Vector2 at, Vector2 moved, float radius) in sight.Enemies)
        {
            Vector2 gap = hero - (at + (moved * 8f));
            float d = MathF.Max(gap.Length() - radius, 0.05f);
            if (d < nearestDistance)
            {
                nearestDistance = d;
                nearest = at;
            }
            if (d < Danger)
            {
                float w = (Danger - d) / Danger;
                push += Vector2.Normalize(gap) * w * w * 3f;
            }
        }
        foreach ((Vector2 at, Vector2 moved) in sight.Shots)
        {
            push += Dodge(hero, at, moved);
        }
        if (nearest is { } target)
        {
            Vector2 toward = target - hero;
            if (nearestDistance < Danger)
            {
                push += Circle(toward, nearestDistance) * 1.2f;
            }
            else if (nearestDistance > Reach)
            {
                push += Vector2.Normalize(toward);
            }
        }
        else if (sight.Pickups.Count > 0)
        {
            push += Vector2.Normalize(Closest(sight.Pickups, hero) - hero) * 0.8f;
        }
        if (nearestDistance > Danger && sight.Pickups.Count > 0 && sight.Health < 0.7f)
        {
            push += Vector2.Normalize(Closest(sight.Pickups, hero) - hero) * 0.8f;
        }
        push += Walls(sight, hero);
        return push.LengthSquared() < 0.01f ? Vector2.Zero : Vector2.Normalize(push);
    }

    /// <summary>Sideways round the nearest enemy; the side is kept for a while so the hero does not dither, and
    /// turned when it leads into a wall.</summary>
    private Vector2 Circle(Vector2 toward, float distance)
    {
        Vector2 side = new Vector2(-toward.Y, toward.X) / MathF.Max(distance, 0.1f) * _side;
        _sideFrames++;
        return side;
    }

    /// <summary>Steps out of a shot's line when it is coming this way.</summary>
    private static Vector2 Dodge(Vector2 hero, Vector2 at, Vector2 moved)
    {
        Vector2 gap = hero - at;
        float d = gap.Length();
        if (d > 4f || moved.LengthSquared() < 1e-6f || Vector2.Dot(moved, gap) <= 0)
        {
            return d < 1.2f ? Vector2.Normalize(gap) : Vector2.Zero;
        }
        Vector2 heading = Vector2.Normalize(moved);
        Vector2 across = gap - (heading * Vector2.Dot(gap, heading));
        float miss = across.Length();
        if (miss > 1.2f)
        {
            return Vector2.Zero;
        }
        Vector2 away = miss < 0.01f ? new Vector2(-heading.Y, heading.X) : across / miss;
        return away * (1.2f - miss) * 3f;
    }

    private Vector2 Walls(Sight sight, Vector2 hero)
    {
        Vector2 push = Vector2.Zero;
        foreach ((Vector2 min, Vector2 max) in sight.Walls)
        {
            Vector2 closest = Vector2.Clamp(hero, min, max);
            Vector2 gap = hero - closest;
            float d = gap.Length();
            if (d < WallMargin && d > 1e-4f)
            {
                float w = (WallMargin - d) / WallMargin;
                push += gap / d * w * 2.5f;
                if (w > 0.5f && _sideFrames > 40)
                {
                    // Circling has led into a wall: go round the other way.
                    _side = -_side;
                    _sideFrames = 0;
                }
            }
        }
        return push;
    }

    private static Vector2 Closest(List<Vector2> points, Vector2 from)
    {
        Vector2 best = points[0];
        foreach (Vector2 p in points)
        {
            if (Vector2.DistanceSquared(p, from) < Vector2.DistanceSquared(best, from))
            {
                best = p;
            }
        }
        return best;
    }
}
