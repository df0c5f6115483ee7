namespace ArenaShooter.Platform.Physics;

/// <summary>A least-significant-digit radix sort of contact pairs by their packed creation numbers: linear in the
/// number of pairs, where a comparison sort of a crowd's many contacts costs a log factor more.</summary>
internal sealed class PairSort
{
    private const int DigitBits = 11;
    private const int Buckets = 1 << DigitBits;

    // Below this many pairs clearing the digit counts costs more than a comparison sort.
    private const int SmallCount = 512;

    private readonly int[] _counts = new int[Buckets];
    private ulong[] _keys = new ulong[64];
    private ulong[] _spareKeys = new ulong[64];
    private int[] _places = new int[64];
    private int[] _sparePlaces = new int[64];

    /// <summary>Adds <paramref name="found"/> to <paramref name="sorted"/> in pair order; false (nothing added) when the
    /// creation numbers outgrew 32 bits and do not pack into one key.</summary>
    public bool Sort(List<ColliderPair> found, List<ColliderPair> sorted)
    {
        int n = found.Count;
        if (_keys.Length < n)
        {
            _keys = new ulong[n * 2];
            _spareKeys = new ulong[n * 2];
            _places = new int[n * 2];
            _sparePlaces = new int[n * 2];
        }
        ulong highest = 0;
        for (int i = 0; i < n; i++)
        {
            ColliderPair pair = found[i];
            if ((ulong)pair.SequenceA > uint.MaxValue || (ulong)pair.SequenceB > uint.MaxValue)
            {
                return false;
            }
            ulong key = ((ulong)pair.SequenceA << 32) | (uint)pair.SequenceB;
            _keys[i] = key;
            _places[i] = i;
            highest = Math.Max(highest, key);
        }
        if (n < SmallCount)
        {
            _keys.AsSpan(0, n).Sort(_places.AsSpan(0, n));
            Emit(found, sorted, _places, n);
            return true;
        }
        int keyBits = 64 - (int)ulong.LeadingZeroCount(highest);
        ulong[] keys = _keys, spareKeys = _spareKeys;
        int[] places = _places, sparePlaces = _sparePlaces;
        int[] counts = _counts;
        for (int shift = 0; shift < keyBits; shift += DigitBits)
        {
            Array.Clear(counts);
            for (int i = 0; i < n; i++)
            {
                counts[(int)(keys[i] >> shift) & (Buckets - 1)]++;
            }
            int sum = 0;
            for (int b = 0; b < Buckets; b++)
            {
                (counts[b], sum) = (sum, sum + counts[b]);
            }
            for (int i = 0; i < n; i++)
            {
                ulong key = keys[i];
                int at = counts[(int)(key >> shift) & (Buckets - 1)]++;
                spareKeys[at] = key;
                sparePlaces[at] = places[i];
            }
            (keys, spareKeys) = (spareKeys, keys);
            (places, sparePlaces) = (sparePlaces, places);
        }
        Emit(found, sorted, places, n);
        return true;
    }

    private static void Emit(List<ColliderPair> found, List<ColliderPair> sorted, int[] places, int n)
    {
        for (int i = 0; i < n; i++)
        {
            sorted.Add(found[places[i]]);
        }
    }
}
