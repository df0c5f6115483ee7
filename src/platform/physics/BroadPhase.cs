using System.Numerics;
using ArenaShooter.Platform.Frame;
using ArenaShooter.Platform.Objects;

namespace ArenaShooter.Platform.Physics;

/// <summary>A uniform grid over the colliders' bounding boxes, rebuilt every step in reused arrays: each collider is
/// entered in the cells its box covers, the entries are counting-sorted into one run per cell, and pairs are tested
/// within each run. The cells form a dense grid over the occupied rectangle; a scene spread too wide for that (a
/// far-off straggler) hashes its cells instead, so cost and memory stay linear in the number of colliders.
/// Colliders fall into hearing groups, one per tag and tag heard (pickups that hear the hero, bullets that hear
/// enemies, grunts that hear no one): each cell's run is split by group, and only groups of which one hears the other
/// are tested against each other, so a heap of pickups or a swarm of bullets costs a test per listener that hears
/// them, never one per pair within the heap; a group that no group present hears, and that hears none, is left out.</summary>
internal sealed class BroadPhase
{
    // Colliders covering more cells than this (long walls) are tested against everything instead.
    private const int MaxCellsPerCollider = 64;

    // A dense grid may have this many cells per collider, plus a floor for small scenes.
    private const int DenseCellsPerCollider = 4;
    private const int DenseCellsFloor = 1024;

    private ShapeAt[] _shapes = new ShapeAt[64];
    // What decides whether two colliders may touch, gathered with the shapes so that the pair tests read arrays in
    // order and never the colliders themselves: creation numbers, owners' creation numbers, layer and trigger flag.
    private long[] _sequence = new long[64];
    private long[] _owner = new long[64];
    private int[] _layer = new int[64];
    private bool[] _trigger = new bool[64];
    // Each collider's hearing group (see GroupOf), and the colliders in order of group, then left edge.
    private int[] _group = new int[64];
    private int[] _byGroup = new int[64];
    // The colliders by the left edge of their boxes, kept from step to step (they barely move, so re-sorting the last
    // order is nearly free). Entries go into the buckets in this order within each group, so each group's part of a
    // bucket's run is sorted by left edge and its pair tests stop at the first box that starts right of the current one.
    private int[] _byLeft = new int[64];
    private float[] _left = new float[64];
    private int _orderedVersion = -1;
    // The radix sort's keys and the arrays it moves them through.
    private uint[] _leftKeys = new uint[64];
    private uint[] _spareLeftKeys = new uint[64];
    private int[] _spareByLeft = new int[64];
    private readonly int[] _leftCounts = new int[1 << 11];
    private bool[] _isLarge = new bool[64];
    private int[] _cellRange = new int[256];
    private int[] _entryCollider = new int[256];
    private int[] _entryBucket = new int[256];
    private int[] _sorted = new int[256];
    // The bounding box of each sorted entry (min x, min y, max x, max y), in bucket order: the pair tests of a bucket
    // read them in a row instead of jumping about the shapes.
    private Vector4[] _sortedBox = new Vector4[256];
    // Each sorted entry's hearing group: a bucket's run is in group order, and its groups' sub-runs are found from these.
    private int[] _sortedGroup = new int[256];
    // A hearing group is a tag number and the number of the one tag its objects' listeners hear (HearsAll when they
    // hear every tag, HearsNone without listeners). Groups are numbered as they are first met and kept from step to
    // step; _groupOf[tag][heard + 2] is a group's number plus one (0: not met yet).
    private const int HearsAll = -1;
    private const int HearsNone = -2;
    private int[][] _groupOf = [];
    private readonly List<(int Tag, int Heard)> _groups = new();
    // Whether group a hears group b or b hears a, at [a * groups + b]; the colliders of each group in this step; whether
    // a group has a partner in this step (a group present that it hears or that hears it).
    private bool[] _meet = [];
    private int _meetGroups;
    private int[] _groupCount = new int[8];
    // The same without the large colliders (those in the grid), and the number of colliders in _byGroup.
    private int[] _gridCount = new int[8];
    private int _ordered;
    private int[] _groupStart = new int[9];
    private bool[] _partnered = new bool[8];
    // The sub-runs of one bucket's run: their groups and where each starts (and the last one's end).
    private int[] _runGroup = new int[8];
    private int[] _runStart = new int[9];
    // Tag numbers: the tags met so far by reference, checked first, and by value.
    private readonly List<string> _tagsSeen = new();
    private readonly List<int> _tagsSeenId = new();
    private readonly Dictionary<string, int> _tagNumbers = new(StringComparer.Ordinal);
    private int[] _bucketEnd = new int[DenseCellsFloor + 1];
    private long[] _slotKey = new long[DenseCellsFloor];
    private readonly List<int> _large = new();

    private bool _dense;
    private int _gridX;
    private int _gridY;
    private int _gridWidth;
    private int _buckets;

    public float CellSize { get; set; } = 2f;

    public void FindPairs(List<Collider> colliders, PhysicsWorld physics, List<ColliderPair> pairs)
    {
        int n = colliders.Count;
        float inv = 1f / CellSize;
        MeasureCells(colliders, inv);
        OrderByLeft(n, physics.CollidersVersion);
        MeetGroups();
        int entries = OrderByGroup(n);
        CountEntries(entries);
        FillBuckets(entries);

        int from = 0;
        for (int b = 0; b < _buckets; b++)
        {
            int to = _bucketEnd[b];
            if (to - from >= 2)
            {
                TestBucket(colliders, b, from, to, inv, physics, pairs);
            }
            from = to;
        }

        int groups = _groups.Count;
        for (int l = 0; l < _large.Count; l++)
        {
            int a = _large[l];
            int row = _group[a] * groups;
            for (int b = 0; b < n; b++)
            {
                // Two large colliders meet once: from the one with the lower index.
                if (b != a && !(_isLarge[b] && b < a) && _meet[row + _group[b]])
                {
                    Test(colliders, a, b, physics, pairs);
                }
            }
        }
        for (int l = 0; l < _large.Count; l++)
        {
            _isLarge[_large[l]] = false;
        }
    }

    /// <summary>Shapes, hearing groups, the cell rectangle of each collider, and the large colliders.</summary>
    private void MeasureCells(List<Collider> colliders, float inv)
    {
        int n = colliders.Count;
        if (_shapes.Length < n)
        {
            Array.Resize(ref _shapes, n * 2);
            Array.Resize(ref _sequence, n * 2);
            Array.Resize(ref _owner, n * 2);
            Array.Resize(ref _layer, n * 2);
            Array.Resize(ref _trigger, n * 2);
            Array.Resize(ref _group, n * 2);
            Array.Resize(ref _byGroup, n * 2);
            Array.Resize(ref _left, n * 2);
            Array.Resize(ref _isLarge, n * 2);
            Array.Resize(ref _cellRange, n * 8);
        }
        _large.Clear();
        Array.Clear(_groupCount);
        Array.Clear(_gridCount);
        for (int i = 0; i < n; i++)
        {
            Collider collider = colliders[i];
            ShapeAt shape = collider.Shape;
            _shapes[i] = shape;
            _sequence[i] = collider.Sequence;
            _owner[i] = collider.SceneObject.Sequence;
            _layer[i] = collider.layer;
            _trigger[i] = collider.isTrigger;
            SceneObject obj = collider.SceneObject;
            ContactListeners? listeners = obj.ContactListeners;
            string? heard = listeners?.Tag;
            if (collider.GroupBy != this || !ReferenceEquals(collider.GroupTag, obj.Tag) || collider.GroupListeners != listeners
                || !ReferenceEquals(collider.GroupHeard, heard))
            {
                int tagNumber = TagNumber(obj.Tag);
                collider.Group = GroupOf(tagNumber, listeners is null ? HearsNone : heard is null ? HearsAll : TagNumber(heard));
                (collider.GroupBy, collider.GroupTag, collider.GroupListeners, collider.GroupHeard) = (this, obj.Tag, listeners, heard);
            }
            int group = collider.Group;
            _group[i] = group;
            _groupCount[group]++;
            int x0 = Cell(shape.Min.X, inv), x1 = Cell(shape.Max.X, inv);
            int y0 = Cell(shape.Min.Y, inv), y1 = Cell(shape.Max.Y, inv);
            long cells = ((long)x1 - x0 + 1) * ((long)y1 - y0 + 1);
            if (cells > MaxCellsPerCollider)
            {
                _large.Add(i);
                _isLarge[i] = true;
                continue;
            }
            _gridCount[group]++;
            (_cellRange[4 * i], _cellRange[(4 * i) + 1], _cellRange[(4 * i) + 2], _cellRange[(4 * i) + 3]) = (x0, y0, x1, y1);
        }
    }

    /// <summary>The number of the hearing group of tag <paramref name="tag"/> and heard tag <paramref name="heard"/>,
    /// numbered when first met.</summary>
    private int GroupOf(int tag, int heard)
    {
        if (tag >= _groupOf.Length)
        {
            Array.Resize(ref _groupOf, Math.Max(8, tag * 2));
        }
        int[] row = _groupOf[tag] ??= new int[8];
        int column = heard + 2;
        if (column >= row.Length)
        {
            Array.Resize(ref row, column * 2);
            _groupOf[tag] = row;
        }
        if (row[column] == 0)
        {
            _groups.Add((tag, heard));
            row[column] = _groups.Count;
            if (_groupCount.Length < _groups.Count)
            {
                Array.Resize(ref _groupCount, _groups.Count * 2);
                Array.Resize(ref _gridCount, _groups.Count * 2);
            }
        }
        return row[column] - 1;
    }

    /// <summary>Which groups meet (one hears the other), and which groups have a partner in this step.</summary>
    private void MeetGroups()
    {
        int groups = _groups.Count;
        if (_meetGroups != groups)
        {
            _meetGroups = groups;
            _meet = new bool[groups * groups];
            for (int a = 0; a < groups; a++)
            {
                for (int b = 0; b < groups; b++)
                {
                    (int tagA, int heardA) = _groups[a];
                    (int tagB, int heardB) = _groups[b];
                    _meet[(a * groups) + b] = heardA == HearsAll || heardA == tagB || heardB == HearsAll || heardB == tagA;
                }
            }
            _partnered = new bool[groups];
            _groupStart = new int[groups + 1];
            _runGroup = new int[groups];
            _runStart = new int[groups + 1];
        }
        for (int a = 0; a < groups; a++)
        {
            bool partnered = false;
            for (int b = 0; b < groups && !partnered; b++)
            {
                // A group alone meets itself only when it has two colliders to pair.
                partnered = _meet[(a * groups) + b] && (a == b ? _groupCount[a] >= 2 : _groupCount[b] > 0);
            }
            _partnered[a] = partnered && _groupCount[a] > 0;
        }
    }

    /// <summary>Fills <see cref="_byGroup"/> with the colliders of partnered groups in order of group, then left edge
    /// (a stable counting sort of <see cref="_byLeft"/>), and sets the grid's rectangle and buckets from their cells;
    /// returns their entry count.</summary>
    private int OrderByGroup(int n)
    {
        int groups = _groups.Count;
        int sum = 0;
        for (int g = 0; g < groups; g++)
        {
            _groupStart[g] = sum;
            sum += _partnered[g] ? _gridCount[g] : 0;
        }
        _ordered = sum;
        int entries = 0;
        int minX = int.MaxValue, minY = int.MaxValue, maxX = int.MinValue, maxY = int.MinValue;
        for (int k = 0; k < n; k++)
        {
            int i = _byLeft[k];
            int group = _group[i];
            // Large colliders keep no place in the order: they are tested against everything apart.
            if (!_partnered[group] || _isLarge[i])
            {
                continue;
            }
            _byGroup[_groupStart[group]++] = i;
            int x0 = _cellRange[4 * i], y0 = _cellRange[(4 * i) + 1], x1 = _cellRange[(4 * i) + 2], y1 = _cellRange[(4 * i) + 3];
            entries += (x1 - x0 + 1) * (y1 - y0 + 1);
            minX = Math.Min(minX, x0);
            minY = Math.Min(minY, y0);
            maxX = Math.Max(maxX, x1);
            maxY = Math.Max(maxY, y1);
        }
        _gridX = minX;
        _gridY = minY;
        long width = entries == 0 ? 0 : (long)maxX - minX + 1;
        long denseCells = entries == 0 ? 0 : width * ((long)maxY - minY + 1);
        _dense = denseCells <= ((long)DenseCellsPerCollider * n) + DenseCellsFloor;
        _gridWidth = _dense ? (int)width : 0;
        _buckets = _dense ? (int)denseCells : (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(DenseCellsFloor, entries * 2));
        return entries;
    }

    /// <summary>Lists every (collider, bucket) entry and counts the entries of each bucket.</summary>
    private void CountEntries(int entries)
    {
        if (_entryCollider.Length < entries)
        {
            Array.Resize(ref _entryCollider, entries * 2);
            Array.Resize(ref _entryBucket, entries * 2);
            Array.Resize(ref _sorted, entries * 2);
            Array.Resize(ref _sortedBox, entries * 2);
            Array.Resize(ref _sortedGroup, entries * 2);
        }
        if (_bucketEnd.Length < _buckets + 1)
        {
            _bucketEnd = new int[(_buckets * 2) + 1];
        }
        if (!_dense && _slotKey.Length < _buckets)
        {
            _slotKey = new long[_buckets];
        }
        Array.Clear(_bucketEnd, 0, _buckets + 1);
        int e = 0;
        // In group order, then left edge, so that each bucket's run comes out the same way.
        for (int k = 0; k < _ordered; k++)
        {
            int i = _byGroup[k];
            int x0 = _cellRange[4 * i], y0 = _cellRange[(4 * i) + 1], x1 = _cellRange[(4 * i) + 2], y1 = _cellRange[(4 * i) + 3];
            for (int y = y0; y <= y1; y++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    int bucket = _dense ? x - _gridX + ((y - _gridY) * _gridWidth) : Slot(x, y);
                    _entryCollider[e] = i;
                    _entryBucket[e] = bucket;
                    // Counts sit one place up, so that the running sum below leaves each bucket's start in its place.
                    _bucketEnd[bucket + 1]++;
                    e++;
                }
            }
        }
    }

    /// <summary>Sorts <see cref="_byLeft"/> by the boxes' left edges: an insertion sort of the last step's order while
    /// the same colliders are in the same places and little has overtaken, a radix sort otherwise (a crowd whose
    /// colliders join and leave on every step pays a few passes over them, not a comparison sort).</summary>
    private void OrderByLeft(int n, int version)
    {
        for (int i = 0; i < n; i++)
        {
            _left[i] = _shapes[i].Min.X;
        }
        if (version != _orderedVersion || !InsertionSort(n, MovesPerCollider * n))
        {
            _orderedVersion = version;
            RadixSortByLeft(n);
        }
    }

    private const int LeftDigitBits = 11;

    /// <summary>A least-significant-digit radix sort of the colliders by left edge, on the edges' bits turned so that
    /// they order as the numbers do.</summary>
    private void RadixSortByLeft(int n)
    {
        // The order arrays trade places below, so each is sized on its own.
        if (_leftKeys.Length < n)
        {
            _leftKeys = new uint[n * 2];
            _spareLeftKeys = new uint[n * 2];
        }
        if (_spareByLeft.Length < n)
        {
            _spareByLeft = new int[n * 2];
        }
        if (_byLeft.Length < n)
        {
            _byLeft = new int[n * 2];
        }
        uint[] keys = _leftKeys, spareKeys = _spareLeftKeys;
        int[] order = _byLeft, spareOrder = _spareByLeft;
        uint lowest = uint.MaxValue, highest = 0;
        for (int i = 0; i < n; i++)
        {
            uint bits = BitConverter.SingleToUInt32Bits(_left[i]);
            // Negative numbers order backwards with their sign bit set; positive ones forwards without it.
            uint key = (bits & 0x8000_0000u) != 0 ? ~bits : bits | 0x8000_0000u;
            keys[i] = key;
            order[i] = i;
            lowest = Math.Min(lowest, key);
            highest = Math.Max(highest, key);
        }
        // Only the bits where the keys differ need passes: the edges of one arena share their top bits.
        int bits32 = 32 - BitOperations.LeadingZeroCount(lowest ^ highest);
        int[] counts = _leftCounts;
        for (int shift = 0; shift < bits32; shift += LeftDigitBits)
        {
            Array.Clear(counts);
            for (int i = 0; i < n; i++)
            {
                counts[(int)(keys[i] >> shift) & ((1 << LeftDigitBits) - 1)]++;
            }
            int sum = 0;
            for (int d = 0; d < counts.Length; d++)
            {
                (counts[d], sum) = (sum, sum + counts[d]);
            }
            for (int i = 0; i < n; i++)
            {
                uint key = keys[i];
                int at = counts[(int)(key >> shift) & ((1 << LeftDigitBits) - 1)]++;
                spareKeys[at] = key;
                spareOrder[at] = order[i];
            }
            (keys, spareKeys) = (spareKeys, keys);
            (order, spareOrder) = (spareOrder, order);
        }
        (_leftKeys, _spareLeftKeys) = (keys, spareKeys);
        (_byLeft, _spareByLeft) = (order, spareOrder);
    }

    // An insertion sort that would move entries more than this often per collider gives way to the full sort.
    private const int MovesPerCollider = 32;

    private bool InsertionSort(int n, long budget)
    {
        for (int k = 1; k < n; k++)
        {
            int moving = _byLeft[k];
            float key = _left[moving];
            int j = k - 1;
            while (j >= 0 && _left[_byLeft[j]] > key)
            {
                _byLeft[j + 1] = _byLeft[j];
                j--;
                if (--budget < 0)
                {
                    return false;
                }
            }
            _byLeft[j + 1] = moving;
        }
        return true;
    }

    /// <summary>Counting sort of the entries by bucket: afterwards bucket b's colliders are _sorted[end(b − 1) .. end(b)).</summary>
    private void FillBuckets(int entries)
    {
        for (int b = 0; b < _buckets; b++)
        {
            _bucketEnd[b + 1] += _bucketEnd[b];
        }
        for (int e = 0; e < entries; e++)
        {
            int collider = _entryCollider[e];
            int bucket = _entryBucket[e];
            int at = _bucketEnd[bucket]++;
            _sorted[at] = collider;
            ref readonly ShapeAt shape = ref _shapes[collider];
            _sortedBox[at] = new Vector4(shape.Min.X, shape.Min.Y, shape.Max.X, shape.Max.Y);
            _sortedGroup[at] = _group[collider];
        }
    }

    private (int X, int Y) CellOfBucket(int bucket)
    {
        if (_dense)
        {
            return (_gridX + (bucket % _gridWidth), _gridY + (bucket / _gridWidth));
        }
        long key = _slotKey[bucket];
        return ((int)(key >> 32), (int)key);
    }

    /// <summary>Tests a pair whose boxes overlap, met in cell (cx, cy), only there: the cell holding the corner
    /// (<paramref name="x"/>, <paramref name="y"/>) where their boxes start to overlap.</summary>
    private void TestOnce(List<Collider> colliders, int a, int b, float x, float y, int cx, int cy, float inv, PhysicsWorld physics,
        List<ColliderPair> pairs)
    {
        if (Cell(x, inv) == cx && Cell(y, inv) == cy)
        {
            Touch(colliders, a, b, physics, pairs);
        }
    }

    private void Test(List<Collider> colliders, int a, int b, PhysicsWorld physics, List<ColliderPair> pairs)
    {
        ref readonly ShapeAt sa = ref _shapes[a];
        ref readonly ShapeAt sb = ref _shapes[b];
        if (sa.Min.X < sb.Max.X && sb.Min.X < sa.Max.X && sa.Min.Y < sb.Max.Y && sb.Min.Y < sa.Max.Y)
        {
            Touch(colliders, a, b, physics, pairs);
        }
    }

    /// <summary>Adds the pair when the shapes overlap and the colliders may touch (as <see cref="PhysicsWorld.MayTouch"/>
    /// says: different objects, one a trigger, meeting layers, a listener on one side for the other). The caller has
    /// made sure of the listener: the two colliders' groups meet.</summary>
    private void Touch(List<Collider> colliders, int a, int b, PhysicsWorld physics, List<ColliderPair> pairs)
    {
        if (!Shapes.Overlap(_shapes[a], _shapes[b]) || _owner[a] == _owner[b] || !(_trigger[a] || _trigger[b])
            || !physics.LayersMeet(_layer[a], _layer[b]))
        {
            return;
        }
        long sa = _sequence[a];
        long sb = _sequence[b];
        pairs.Add(sa < sb ? new ColliderPair(colliders[a], colliders[b], sa, sb) : new ColliderPair(colliders[b], colliders[a], sb, sa));
    }

    /// <summary>Tests the pairs of one bucket's run, from <paramref name="from"/> to <paramref name="to"/>: its sub-runs
    /// of one group each, within a group that hears itself and between two groups of which one hears the other.</summary>
    private void TestBucket(List<Collider> colliders, int bucket, int from, int to, float inv, PhysicsWorld physics, List<ColliderPair> pairs)
    {
        int runs = 0;
        for (int e = from; e < to; e++)
        {
            int group = _sortedGroup[e];
            if (runs == 0 || _runGroup[runs - 1] != group)
            {
                _runGroup[runs] = group;
                _runStart[runs] = e;
                runs++;
            }
        }
        _runStart[runs] = to;
        int groups = _groups.Count;
        bool cellKnown = false;
        int cx = 0, cy = 0;
        for (int r = 0; r < runs; r++)
        {
            int row = _runGroup[r] * groups;
            for (int q = r; q < runs; q++)
            {
                if (!_meet[row + _runGroup[q]] || (q == r && _runStart[r + 1] - _runStart[r] < 2))
                {
                    continue;
                }
                if (!cellKnown)
                {
                    (cx, cy) = CellOfBucket(bucket);
                    cellKnown = true;
                }
                for (int e = _runStart[r]; e < _runStart[r + 1]; e++)
                {
                    TestRun(colliders, e, _sortedBox[e], q == r ? e + 1 : _runStart[q], _runStart[q + 1], cx, cy, inv, physics, pairs);
                }
            }
        }
    }

    /// <summary>Tests entry <paramref name="e"/> against the entries of one left-edge-sorted run from <paramref name="from"/>
    /// until one starts right of its box.</summary>
    private void TestRun(List<Collider> colliders, int e, Vector4 box, int from, int to, int cx, int cy, float inv, PhysicsWorld physics,
        List<ColliderPair> pairs)
    {
        for (int f = from; f < to; f++)
        {
            Vector4 other = _sortedBox[f];
            if (other.X >= box.Z)
            {
                break;
            }
            // Both boxes start left of the other's end in x; test y.
            if (other.Z > box.X && box.Y < other.W && other.Y < box.W)
            {
                TestOnce(colliders, _sorted[e], _sorted[f], MathF.Max(box.X, other.X), MathF.Max(box.Y, other.Y), cx, cy, inv, physics, pairs);
            }
        }
    }

    private static int Cell(float value, float inverseSize) => (int)MathF.Floor(value * inverseSize);

    /// <summary>The number of <paramref name="tag"/>: equal tags, equal numbers. Tags are mostly the same few strings,
    /// so they are looked for by reference before by value.</summary>
    private int TagNumber(string tag)
    {
        List<string> seen = _tagsSeen;
        for (int i = 0; i < seen.Count; i++)
        {
            if (ReferenceEquals(seen[i], tag))
            {
                return _tagsSeenId[i];
            }
        }
        if (!_tagNumbers.TryGetValue(tag, out int number))
        {
            number = _tagNumbers.Count;
            _tagNumbers.Add(tag, number);
        }
        // A scene's tags are few; strings made at run time beyond them are only looked up by value.
        if (seen.Count < 32)
        {
            seen.Add(tag);
            _tagsSeenId.Add(number);
        }
        return number;
    }

    /// <summary>The hash slot of cell (x, y), claimed for it when free.</summary>
    private int Slot(int x, int y)
    {
        long key = ((long)x << 32) | (uint)y;
        int mask = _buckets - 1;
        int slot = (int)(((ulong)key * 0x9E3779B97F4A7C15UL) >> 32) & mask;
        // A slot is taken once it counts an entry; the table is at most half full, so probes stay short.
        while (_bucketEnd[slot + 1] != 0 && _slotKey[slot] != key)
        {
            slot = (slot + 1) & mask;
        }
        _slotKey[slot] = key;
        return slot;
    }
}
