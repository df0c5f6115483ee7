namespace ArenaShooter.Platform.Frame;

/// <summary>The behaviours that receive one kind of tick, kept in run order: the run order number of their type
/// first, then creation order. A behaviour joins at its first-frame call.</summary>
internal sealed class TickList
{
    private readonly List<Behaviour> _behaviours = new();

    /// <summary>Lower run order numbers first; within one number, the behaviour created first.</summary>
    public static readonly Comparison<Behaviour> RunOrder = static (a, b) =>
    {
        int c = a.Facts.Order.CompareTo(b.Facts.Order);
        return c != 0 ? c : a.Sequence.CompareTo(b.Sequence);
    };

    public int Count => _behaviours.Count;

    public Behaviour this[int index] => _behaviours[index];

    /// <summary>Puts <paramref name="behaviour"/> at its place; most joiners are the newest, so they go at the end.</summary>
    public void Insert(Behaviour behaviour)
    {
        List<Behaviour> list = _behaviours;
        if (list.Count == 0 || RunOrder(list[^1], behaviour) < 0)
        {
            list.Add(behaviour);
            return;
        }
        int lo = 0;
        int hi = list.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (RunOrder(list[mid], behaviour) < 0)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }
        list.Insert(lo, behaviour);
    }

    /// <summary>Forgets the behaviours whose objects are gone.</summary>
    public void DropGone() => _behaviours.RemoveAll(static b => !b.Exists);
}
