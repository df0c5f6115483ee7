using System.Runtime.InteropServices;

namespace ArenaShooter.Platform.Frame;

/// <summary>The behaviours that receive one kind of tick, kept in run order: the run order number of their type
/// first, then creation order. A behaviour joins at its first-frame call.</summary>
internal sealed class TickList
{
    private readonly List<Behaviour> _behaviours = new();

    // The first in run order of the behaviours that left since the last purge: the list before it is all in play.
    private Behaviour? _firstGone;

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
    public void Leaving(Behaviour behaviour)
    {
        if (_firstGone is null || RunOrder(behaviour, _firstGone) < 0)
        {
            _firstGone = behaviour;
        }
    }

    /// <summary>Forgets the behaviours whose objects are gone, looking only from the first that left (a crowd's
    /// newest die most often: their effects and sounds).</summary>
    public void DropGone()
    {
        if (_firstGone is not { } first)
        {
            return;
        }
        _firstGone = null;
        Span<Behaviour> all = CollectionsMarshal.AsSpan(_behaviours);
        int kept = LowerBound(first);
        for (int i = kept; i < all.Length; i++)
        {
            if (all[i].Exists)
            {
                all[kept++] = all[i];
            }
        }
        _behaviours.RemoveRange(kept, all.Length - kept);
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
