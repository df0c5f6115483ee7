namespace ArenaShooter.Platform.Physics;

/// <summary>Two colliders, the older first, with their creation numbers at hand. Pairs order by the older collider's
/// creation, then the younger's: a report order stable from run to run.</summary>
internal readonly record struct ColliderPair(Collider A, Collider B, long SequenceA, long SequenceB) : IComparable<ColliderPair>
{
    public static ColliderPair Of(Collider x, Collider y)
    {
        long sx = x.Sequence;
        long sy = y.Sequence;
        return sx < sy ? new(x, y, sx, sy) : new(y, x, sy, sx);
    }

    public int CompareTo(ColliderPair other) => Compare(SequenceA, SequenceB, other.SequenceA, other.SequenceB);

    /// <summary>Pair order on creation numbers: the older colliders', then the younger's.</summary>
    public static int Compare(long olderA, long youngerA, long olderB, long youngerB)
    {
        int c = olderA.CompareTo(olderB);
        return c != 0 ? c : youngerA.CompareTo(youngerB);
    }
}
