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

    /// <summary>How near the hero keeps to the nearest enemy: within the shortest reach of the guns a hero may hold
    /// (the shotgun's pellets fly about five units).</summary>
    private const float Reach = 4.8f;

    private const float HeroRadius = 0.45f;

    /// <summary>How near a wall's edge the hero's centre gets: less than its body's radius, so a hero the physics
    /// has just pushed back against a wall does not count as standing inside it.</summary>
    private const float WallClearance = 0.3f;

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
        if (sight.BadCoin is { } coin && Vector2.Distance(coin, hero) > 0.05f && ClearWay(sight, hero, coin))
        {
            // The coin monster can only be hurt through its bad coin: with nothing in the way, run straight for it.
            _last = Vector2.Normalize(coin - hero);
            return _last;
        }
        if (NearestWeapon(sight, hero) is { } weapon && ClearWay(sight, hero, weapon)
            && (sight.NearestEnemy(hero) is not { } enemy || Vector2.Distance(enemy, hero) > 2f))
        {
            // A weapon on the ground is worth a detour while nothing is within a blow: it aims where the player
            // points, and reaches the bandits the auto-aim passes over.
            _last = Vector2.Normalize(weapon - hero);
            return _last;
        }
        if (OutOfReach(sight, hero) is { } toward && sight.Shots.Count == 0 && !Blocked(sight, hero + (toward * 0.5f)))
        {
            // Every enemy is beyond the gun's reach and nothing flies: walk up to the nearest.
            _last = toward;
            return toward;
        }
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
        // Pickups count by how close the walk comes to them, so a walk that passes over one is not scored as
        // having left it behind.
        float pickupGap = Gap(sight.Pickups, at);
        float weaponGap = Gap(sight.Weapons, at);
        float heartGap = Gap(sight.Hearts, at);
        float badCoinGap = BadCoinGap(sight, at);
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
            pickupGap = MathF.Min(pickupGap, Gap(sight.Pickups, at));
            weaponGap = MathF.Min(weaponGap, Gap(sight.Weapons, at));
            heartGap = MathF.Min(heartGap, Gap(sight.Hearts, at));
            badCoinGap = MathF.Min(badCoinGap, BadCoinGap(sight, at));
            float t = k * StepSeconds;
            float weight = 1f / k;
            foreach ((Vector2 e, Vector2 moved, float radius) in sight.Enemies)
            {
                if (sight.BadCoin is { } coin && Vector2.Distance(e, coin) < radius + 0.5f)
                {
                    // The coin monster standing on its bad coin: the coin is worth walking into it.
                    continue;
                }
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
        else if (sight.Pickups.Count > 0)
        {
            score -= pickupGap * 0.2f;
        }
        if (sight.BadCoin is not null)
        {
            // The coin monster can only be hurt through its bad coin, which lies at its feet: go in and take it.
            score -= badCoinGap * 3f;
        }
        if (sight.Weapons.Count > 0)
        {
            // A weapon on the ground aims where the player points, and reaches what the auto-aim does not.
            score -= weaponGap * 0.6f;
        }
        if (sight.Health < 0.6f && sight.Hearts.Count > 0)
        {
            // Hurt, it goes for a heart, not for the coins strewn about the fight.
            score -= heartGap * 0.15f;
        }
        // Open ground is safer than a corner.
        score -= WallCrowding(sight, at) * 1.5f;
        return score;
    }

    /// <summary>The way to the nearest enemy when all are farther than the gun reaches; null otherwise.</summary>
    private static Vector2? OutOfReach(Sight sight, Vector2 hero) =>
        sight.NearestEnemy(hero) is { } target && Vector2.Distance(target, hero) > Reach + 0.5f ? Vector2.Normalize(target - hero) : null;

    /// <summary>How much a gap to an enemy hurts: little far away, a great deal in reach of a blow.</summary>
    private static float Danger(float distance)
    {
        float d = MathF.Max(distance, 0f);
        return 1f / ((0.35f + d) * (0.35f + d));
    }

    /// <summary>True when no wall stands on the straight way from <paramref name="from"/> to <paramref name="to"/>.</summary>
    private static bool ClearWay(Sight sight, Vector2 from, Vector2 to)
    {
        int samples = (int)MathF.Ceiling(Vector2.Distance(from, to) / 0.25f);
        for (int i = 1; i <= samples; i++)
        {
            if (Blocked(sight, Vector2.Lerp(from, to, i / (float)samples)))
            {
                return false;
            }
        }
        return true;
    }

    private static bool Blocked(Sight sight, Vector2 at)
    {
        foreach ((Vector2 min, Vector2 max) in sight.Walls)
        {
            if (at.X > min.X - WallClearance && at.X < max.X + WallClearance && at.Y > min.Y - WallClearance && at.Y < max.Y + WallClearance)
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

    private static Vector2? NearestWeapon(Sight sight, Vector2 hero)
    {
        Vector2? best = null;
        foreach (Vector2 weapon in sight.Weapons)
        {
            if (Vector2.Distance(weapon, hero) > 0.05f && (best is not { } b || Vector2.Distance(weapon, hero) < Vector2.Distance(b, hero)))
            {
                best = weapon;
            }
        }
        return best;
    }

    private static float BadCoinGap(Sight sight, Vector2 from) => sight.BadCoin is { } coin ? Vector2.Distance(coin, from) : 0f;

    /// <summary>The distance from <paramref name="from"/> to the nearest of <paramref name="points"/>; none is infinitely far.</summary>
    private static float Gap(List<Vector2> points, Vector2 from)
    {
        float best = float.MaxValue;
        foreach (Vector2 p in points)
        {
            best = MathF.Min(best, Vector2.Distance(p, from));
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
