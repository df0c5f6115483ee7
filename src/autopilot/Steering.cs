using System.Numerics;

namespace ArenaShooter.Autopilot;

/// <summary>
/// Where to walk, chosen the way a player looks a second ahead: for each of sixteen directions (and standing
/// still) it pictures the hero walking that way for a second, the enemies and shots coming on as they have been
/// moving, and the walls in the way, and takes the direction that keeps furthest from harm while staying within
/// the gun's reach of an enemy; with nothing near it goes for the pickups.
/// </summary>
internal sealed class Steering
{
    private const int Directions = 16;
    private const int Steps = 4;
    private const float StepSeconds = 0.25f;

    /// <summary>The gun's reach; beyond it the hero closes in.</summary>
    private const float Reach = 6f;

    private const float HeroRadius = 0.45f;

    /// <summary>An enemy's blow reaches about this far past its body.</summary>
    private const float BlowReach = 0.6f;

    /// <summary>Walls nearer than this leave less room to run.</summary>
    private const float CrowdingRange = 3.5f;

    private readonly Vector2[] _candidates = BuildCandidates();
    private Vector2 _last;

    /// <summary>The direction to walk in (length 1), or zero to stand.</summary>
    /// <param name="sight">What the pilot sees this frame.</param>
    /// <param name="hero">Where the hero is.</param>
    /// <param name="speed">How far the hero walks in a second.</param>
    /// <param name="frameSeconds">How long the last frame lasted, to turn what moved into speeds.</param>
    public Vector2 Direction(Sight sight, Vector2 hero, float speed, float frameSeconds)
    {
        float perSecond = 1f / MathF.Max(frameSeconds, 1e-3f);
        Vector2 best = Vector2.Zero;
        float bestScore = float.NegativeInfinity;
        foreach (Vector2 d in _candidates)
        {
            float score = Score(sight, hero, d, speed, perSecond);
            // A little loyalty to the last choice keeps the hero from dithering between two equal ways.
            score += Vector2.Dot(d, _last) * 0.05f;
            if (score > bestScore)
            {
                bestScore = score;
                best = d;
            }
        }
        _last = best;
        return best;
    }

    private static float Score(Sight sight, Vector2 hero, Vector2 d, float speed, float perSecond)
    {
        float score = 0f;
        Vector2 at = hero;
        float nearestAtEnd = float.MaxValue;
        for (int k = 1; k <= Steps; k++)
        {
            Vector2 next = at + (d * speed * StepSeconds);
            if (Blocked(sight, next))
            {
                // Walking into a wall wastes the step: the hero stays put, and loses the room to move.
                score -= 0.5f;
            }
            else
            {
                at = next;
            }
            float t = k * StepSeconds;
            float weight = 1f / k;
            foreach ((Vector2 e, Vector2 moved, float radius) in sight.Enemies)
            {
                // Enemies come at the hero at the speed they have shown, or walk on as they were.
                float enemySpeed = MathF.Min(moved.Length() * perSecond, 8f);
                Vector2 toward = at - e;
                float gap = toward.Length();
                Vector2 then = gap > 1e-3f ? e + (toward / gap * MathF.Min(enemySpeed * t, gap)) : e;
                float distance = Vector2.Distance(at, then) - radius - HeroRadius - BlowReach;
                score -= weight * Danger(distance);
                if (k == Steps)
                {
                    nearestAtEnd = MathF.Min(nearestAtEnd, Vector2.Distance(at, e));
                }
            }
            foreach ((Vector2 s, Vector2 moved) in sight.Shots)
            {
                Vector2 then = s + (moved * perSecond * t);
                float distance = DistanceToSegment(at, s, then) - HeroRadius;
                score -= weight * 2f * Danger(distance + 0.3f);
            }
        }
        if (sight.Enemies.Count > 0)
        {
            // Out of reach the gun is silent: close in, but not into the crowd.
            if (nearestAtEnd > Reach)
            {
                score -= (nearestAtEnd - Reach) * 0.3f;
            }
        }
        else if (Closest(sight.Pickups, at) is { } pickup)
        {
            score -= Vector2.Distance(at, pickup) * 0.2f;
        }
        if (sight.Health < 0.6f && Closest(sight.Pickups, at) is { } heal)
        {
            score -= Vector2.Distance(at, heal) * 0.15f;
        }
        // Open ground is safer than a corner.
        score -= WallCrowding(sight, at) * 1.5f;
        return score;
    }

    /// <summary>How much a gap to an enemy hurts: little far away, a great deal in reach of a blow.</summary>
    private static float Danger(float distance)
    {
        float d = MathF.Max(distance, 0f);
        return 1f / ((0.35f + d) * (0.35f + d));
    }

    private static bool Blocked(Sight sight, Vector2 at)
    {
        foreach ((Vector2 min, Vector2 max) in sight.Walls)
        {
            if (at.X > min.X - HeroRadius && at.X < max.X + HeroRadius && at.Y > min.Y - HeroRadius && at.Y < max.Y + HeroRadius)
            {
                return true;
            }
        }
        return false;
    }

    private static float WallCrowding(Sight sight, Vector2 at)
    {
        float crowding = 0f;
        foreach ((Vector2 min, Vector2 max) in sight.Walls)
        {
            float d = Vector2.Distance(at, Vector2.Clamp(at, min, max));
            if (d < CrowdingRange)
            {
                crowding += (CrowdingRange - d) / CrowdingRange;
            }
        }
        return crowding;
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        Vector2 ab = b - a;
        float length = ab.LengthSquared();
        float t = length < 1e-8f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / length, 0f, 1f);
        return Vector2.Distance(p, a + (ab * t));
    }

    private static Vector2? Closest(List<Vector2> points, Vector2 from)
    {
        Vector2? best = null;
        float bestDistance = float.MaxValue;
        foreach (Vector2 p in points)
        {
            float d = Vector2.DistanceSquared(p, from);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = p;
            }
        }
        return best;
    }

    private static Vector2[] BuildCandidates()
    {
        var candidates = new Vector2[Directions + 1];
        for (int i = 0; i < Directions; i++)
        {
            float angle = i * MathF.Tau / Directions;
            candidates[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        candidates[Directions] = Vector2.Zero;
        return candidates;
    }
}
