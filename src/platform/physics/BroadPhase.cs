using System.Numerics;
using ArenaShooter.Platform.Frame;

namespace ArenaShooter.Platform.Physics;

/// <summary>A uniform grid over the colliders' bounding boxes, rebuilt every step in reused arrays: each collider is
/// entered in the cells its box covers, the entries are counting-sorted into one run per cell, and pairs are tested
/// within each run. The cells form a dense grid over the occupied rectangle; a scene spread too wide for that (a
/// far-off straggler) hashes its cells instead, so cost and memory stay linear in the number of colliders.</summary>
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
    // Each collider's object's listeners (null: no behaviour hears its contacts) and its tag.
    private ContactListeners?[] _listeners = new ContactListeners?[64];
    private string[] _tag = new string[64];
    // The colliders by the left edge of their boxes, kept from step to step (they barely move, so re-sorting the last
    // order is nearly free). Entries go into the buckets in this order, so each bucket's run is sorted by left edge
    // and its pair tests stop at the first box that starts right of the current one.
    private int[] _byLeft = new int[64];
    private float[] _left = new float[64];
    private float[] _sortKeys = new float[64];
    private int _orderedVersion = -1;
    private bool[] _isLarge = new bool[64];
    private int[] _cellRange = new int[256];
    private int[] _entryCollider = new int[256];
    private int[] _entryBucket = new int[256];
    private int[] _sorted = new int[256];
    // The bounding box of each sorted entry (min x, min y, max x, max y), in bucket order: the pair tests of a bucket
    // read them in a row instead of jumping about the shapes.
    private Vector4[] _sortedBox = new Vector4[256];
    // Each sorted entry's tag as a number, and the number of the one tag its object's listeners hear (HearsAll when
    // they hear every tag, HearsNone without listeners): the pair tests of a bucket rule out pairs that neither side
    // hears (two pickups lying in one heap) from these, read in a row, before anything else.
    private int[] _sortedTag = new int[256];
    private int[] _sortedHeard = new int[256];
    private int[] _tagId = new int[64];
    private int[] _heardId = new int[64];
    private const int HearsAll = -1;
    private const int HearsNone = -2;
    // Tag numbers: the tags met so far by reference, checked first, and by value.
    private readonly List<string> _tagsSeen = new();
    private readonly List<int> _tagsSeenId = new();
    private readonly Dictionary<string, int> _tagNumbers = new(StringComparer.Ordinal);
    private int[] _bucketEnd = new int[DenseCellsFloor + 1];
    // Where each bucket's colliders with listeners end and those without begin.
    private int[] _listenersEnd = new int[DenseCellsFloor + 1];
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
        int entries = MeasureCells(colliders, inv);
        OrderByLeft(n, physics.CollidersVersion);
        CountEntries(n, entries);
        FillBuckets(entries);

        int from = 0;
        for (int b = 0; b < _buckets; b++)
        {
            int to = _bucketEnd[b];
            // A bucket's colliders with listeners come first: pairs of two without any (grunt and grunt) are never tested.
            int split = _listenersEnd[b];
            if (to - from >= 2 && split > from)
            {
                (int cx, int cy) = CellOfBucket(b);
                for (int e = from; e < split; e++)
                {
                    Vector4 box = _sortedBox[e];
                    TestRun(colliders, e, box, e + 1, split, cx, cy, inv, physics, pairs);
                    TestRun(colliders, e, box, split, to, cx, cy, inv, physics, pairs);
                }
            }
            from = to;
        }

        for (int l = 0; l < _large.Count; l++)
        {
            int a = _large[l];
            for (int b = 0; b < n; b++)
            {
                // Two large colliders meet once: from the one with the lower index.
                if (b != a && !(_isLarge[b] && b < a))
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

    /// <summary>Shapes, the cell rectangle of each collider and of the scene, the large colliders, and dense or hashed
    /// buckets; returns the entry count.</summary>
    private int MeasureCells(List<Collider> colliders, float inv)
    {
        int n = colliders.Count;
        if (_shapes.Length < n)
        {
            Array.Resize(ref _shapes, n * 2);
            Array.Resize(ref _sequence, n * 2);
            Array.Resize(ref _owner, n * 2);
            Array.Resize(ref _layer, n * 2);
            Array.Resize(ref _trigger, n * 2);
            Array.Resize(ref _listeners, n * 2);
            Array.Resize(ref _tag, n * 2);
            Array.Resize(ref _tagId, n * 2);
            Array.Resize(ref _heardId, n * 2);
            Array.Resize(ref _byLeft, n * 2);
            Array.Resize(ref _left, n * 2);
            Array.Resize(ref _sortKeys, n * 2);
            Array.Resize(ref _isLarge, n * 2);
            Array.Resize(ref _cellRange, n * 8);
        }
        _large.Clear();
        int entries = 0;
        int minX = int.MaxValue, minY = int.MaxValue, maxX = int.MinValue, maxY = int.MinValue;
        for (int i = 0; i < n; i++)
        {
            Collider collider = colliders[i];
            ShapeAt shape = collider.Shape;
            _shapes[i] = shape;
            _sequence[i] = collider.Sequence;
            _owner[i] = collider.SceneObject.Sequence;
            _layer[i] = collider.layer;
            _trigger[i] = collider.isTrigger;
            ContactListeners? listeners = collider.SceneObject.ContactListeners;
            _listeners[i] = listeners;
            _tag[i] = collider.SceneObject.Tag;
            _tagId[i] = TagNumber(_tag[i]);
            _heardId[i] = listeners is null ? HearsNone : listeners.Tag is { } heard ? TagNumber(heard) : HearsAll;
            int x0 = Cell(shape.Min.X, inv), x1 = Cell(shape.Max.X, inv);
            int y0 = Cell(shape.Min.Y, inv), y1 = Cell(shape.Max.Y, inv);
            long cells = ((long)x1 - x0 + 1) * ((long)y1 - y0 + 1);
            if (cells > MaxCellsPerCollider)
            {
                _large.Add(i);
                _isLarge[i] = true;
                continue;
            }
            (_cellRange[4 * i], _cellRange[(4 * i) + 1], _cellRange[(4 * i) + 2], _cellRange[(4 * i) + 3]) = (x0, y0, x1, y1);
            entries += (int)cells;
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
    private void CountEntries(int n, int entries)
    {
        if (_entryCollider.Length < entries)
        {
            Array.Resize(ref _entryCollider, entries * 2);
            Array.Resize(ref _entryBucket, entries * 2);
            Array.Resize(ref _sorted, entries * 2);
            Array.Resize(ref _sortedBox, entries * 2);
            Array.Resize(ref _sortedTag, entries * 2);
            Array.Resize(ref _sortedHeard, entries * 2);
        }
        if (_bucketEnd.Length < _buckets + 1)
        {
            _bucketEnd = new int[(_buckets * 2) + 1];
            _listenersEnd = new int[_bucketEnd.Length];
        }
        if (!_dense && _slotKey.Length < _buckets)
        {
            _slotKey = new long[_buckets];
        }
        Array.Clear(_bucketEnd, 0, _buckets + 1);
        int e = 0;
        // Colliders whose objects have listeners first, so that they come first in each bucket.
        for (int pass = 0; pass < 2; pass++)
        {
            for (int k = 0; k < n; k++)
            {
                int i = _byLeft[k];
                if (_isLarge[i] || (_listeners[i] is null) != (pass == 1))
                {
                    continue;
                }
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
    }

    /// <summary>Sorts <see cref="_byLeft"/> by the boxes' left edges: an insertion sort of the last step's order while
    /// the same colliders are in the same places and little has overtaken, a full sort otherwise.</summary>
    private void OrderByLeft(int n, int version)
    {
        for (int i = 0; i < n; i++)
        {
            _left[i] = _shapes[i].Min.X;
        }
        if (version != _orderedVersion || !InsertionSort(n, MovesPerCollider * n))
        {
            _orderedVersion = version;
            for (int i = 0; i < n; i++)
            {
                _byLeft[i] = i;
                _sortKeys[i] = _left[i];
            }
            Array.Sort(_sortKeys, _byLeft, 0, n);
        }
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
            _listenersEnd[b] = _bucketEnd[b];
        }
        for (int e = 0; e < entries; e++)
        {
            int collider = _entryCollider[e];
            int bucket = _entryBucket[e];
            int at = _bucketEnd[bucket]++;
            if (_listeners[collider] is not null)
            {
                _listenersEnd[bucket] = at + 1;
            }
            _sorted[at] = collider;
            ref readonly ShapeAt shape = ref _shapes[collider];
            _sortedBox[at] = new Vector4(shape.Min.X, shape.Min.Y, shape.Max.X, shape.Max.Y);
            _sortedTag[at] = _tagId[collider];
            _sortedHeard[at] = _heardId[collider];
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
    /// says: different objects, one a trigger, meeting layers, a listener on one side for the other), testing first
    /// whether anyone listens, which rules out most pairs of a crowd (coin and coin, bullet and bullet).</summary>
    private void Touch(List<Collider> colliders, int a, int b, PhysicsWorld physics, List<ColliderPair> pairs)
    {
        ContactListeners? la = _listeners[a], lb = _listeners[b];
        if ((la is null || !la.Hears(_tag[b])) && (lb is null || !lb.Hears(_tag[a])))
        {
            return;
        }
        if (!Shapes.Overlap(_shapes[a], _shapes[b]) || _owner[a] == _owner[b] || !(_trigger[a] || _trigger[b])
            || !physics.LayersMeet(_layer[a], _layer[b]))
        {
            return;
        }
        long sa = _sequence[a];
        long sb = _sequence[b];
        pairs.Add(sa < sb ? new ColliderPair(colliders[a], colliders[b], sa, sb) : new ColliderPair(colliders[b], colliders[a], sb, sa));
    }

    /// <summary>Tests entry <paramref name="e"/> against the entries of one left-edge-sorted run from <paramref name="from"/>
    /// until one starts right of its box.</summary>
    private void TestRun(List<Collider> colliders, int e, Vector4 box, int from, int to, int cx, int cy, float inv, PhysicsWorld physics,
        List<ColliderPair> pairs)
    {
        int heard = _sortedHeard[e];
        int tag = _sortedTag[e];
        for (int f = from; f < to; f++)
        {
            Vector4 other = _sortedBox[f];
            if (other.X >= box.Z)
            {
                break;
            }
            // Neither hears the other (as Touch would find): no pair.
            if (heard != HearsAll && heard != _sortedTag[f] && _sortedHeard[f] != HearsAll && _sortedHeard[f] != tag)
            {
                continue;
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
