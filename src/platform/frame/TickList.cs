namespace ArenaShooter.Platform.Frame;

/// <summary>The behaviours that receive one kind of tick, kept in run order: the run order number of their type
/// first, then creation order. A behaviour joins at its first-frame call.</summary>
internal sealed class TickList
{
    private readonly List<Behaviour> _behaviours = new();

    // The behaviours that left since the last purge, and scratch room for their places.
    private readonly List<Behaviour> _leaving = new();
    private readonly List<int> _placesGone = new();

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
        list.Insert(LowerBound(behaviour), behaviour);
    }

    /// <summary>Notes that <paramref name="behaviour"/>, which may be in the list, is leaving the world.</summary>
    public void Leaving(Behaviour behaviour) => _leaving.Add(behaviour);

    /// <summary>Forgets the behaviours that left: each is found by its run order, and the rest move up in blocks.</summary>
    public void DropGone()
    {
        foreach (Behaviour gone in _leaving)
        {
            int at = LowerBound(gone);
            if (at < _behaviours.Count && ReferenceEquals(_behaviours[at], gone))
            {
                _placesGone.Add(at);
            }
        }
        _leaving.Clear();
        OrderedRemoval.RemoveAt(_behaviours, _placesGone);
    }

    /// <summary>The first place whose behaviour does not run before <paramref name="behaviour"/>.</summary>
    private int LowerBound(Behaviour behaviour)
    {
        List<Behaviour> list = _behaviours;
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
        return lo;
    }
}
