namespace ArenaShooter.Game;

/// <summary>How bats fly: straight to the current point of their owner's trail, on to the next once they stand on it,
/// and back to the first after the 21st, however many points the trail holds.</summary>
internal static class TrailFollowing
{
    /// <summary>The points a bat flies through: indices 0 … 20.</summary>
    public const int Length = 21;

    /// <summary>One step of <paramref name="bat"/> toward point <paramref name="trailpos"/>; returns the index to fly to next.</summary>
    public static int Step(Transform bat, IReadOnlyList<Transform> trail, int trailpos, float speed, Component owner)
    {
        if (trail.Count < Length)
        {
            throw new InvalidOperationException(
                $"'{owner.SceneObject.Path}' ({owner.GetType().Name}) has a trail of {trail.Count} points; its bats fly through {Length}.");
        }
        Transform point = trail[trailpos];
        PlanarStep.Toward(bat, point.Position, speed);
        if (VectorMath.ApproximatelyEqual(bat.Position, point.Position))
        {
            trailpos++;
        }
        return trailpos >= Length ? 0 : trailpos;
    }
}
