using System.Runtime.InteropServices;

namespace ArenaShooter.Platform.Frame;

/// <summary>Takes entries out of an ordered list at known places in one pass of block moves, so that a few leaving a
/// long list cost the moves and never a look at every entry that stays.</summary>
internal static class OrderedRemoval
{
    /// <summary>Removes the entries at <paramref name="places"/> (sorted here; a place named twice counts once),
    /// keeping the order of the rest.</summary>
    public static void RemoveAt<T>(List<T> list, List<int> places)
    {
        if (places.Count == 0)
        {
            return;
        }
        places.Sort();
        Span<T> all = CollectionsMarshal.AsSpan(list);
        int kept = places[0];
        for (int p = 0; p < places.Count; p++)
        {
            int from = places[p] + 1;
            int to = p + 1 < places.Count ? places[p + 1] : all.Length;
            if (to < from)
            {
                // The same place again.
                continue;
            }
            all[from..to].CopyTo(all[kept..]);
            kept += to - from;
        }
        list.RemoveRange(kept, all.Length - kept);
        places.Clear();
    }
}
