namespace ArenaShooter.Platform.Tests;

/// <summary>The overlapping pairs found the slow, sure way, to hold the broad phase to.</summary>
internal static class BruteForce
{
    /// <summary>Every allowed pair of colliders overlapping now, each as (older, newer).</summary>
    public static List<(Collider, Collider)> BruteForcePairs(this PhysicsWorld physics)
    {
        IReadOnlyList<Collider> colliders = physics.Colliders;
        var pairs = new List<(Collider, Collider)>();
        for (int i = 0; i < colliders.Count; i++)
        {
            for (int j = i + 1; j < colliders.Count; j++)
            {
                Collider a = colliders[i];
                Collider b = colliders[j];
                if (physics.MayTouch(a, b) && Physics.Shapes.Overlap(a.Shape, b.Shape))
                {
                    pairs.Add(a.Sequence < b.Sequence ? (a, b) : (b, a));
                }
            }
        }
        return pairs;
    }
}
