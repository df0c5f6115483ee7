using System.Numerics;

namespace ArenaShooter.Platform;

/// <summary>A uniform grid over the colliders' bounding boxes, rebuilt every step in reused arrays:
/// cost linear in the number of colliders, no allocation once the arrays have grown.</summary>
internal sealed class BroadPhase
{
    // Colliders covering more cells than this (long walls) are tested against everything instead.
    private const int MaxCellsPerCollider = 64;
    private const int EmptySlot = -1;

    private Vector2[] _min = new Vector2[64];
    private Vector2[] _max = new Vector2[64];
    private bool[] _isLarge = new bool[64];
    private int[] _entryCollider = new int[256];
    private int[] _entryNext = new int[256];
    private long[] _slotKey = new long[512];
    private int[] _slotHead = CreateHeads(512);
    private readonly List<int> _usedSlots = new();
    private readonly List<int> _large = new();
    private int _entryCount;

    public float CellSize { get; set; } = 2f;

    private static int[] CreateHeads(int size)
    {
        int[] heads = new int[size];
        Array.Fill(heads, EmptySlot);
        return heads;
    }

    public void FindPairs(List<Collider> colliders, PhysicsWorld physics, List<ColliderPair> pairs)
    {
        int n = colliders.Count;
        if (_min.Length < n)
        {
            Array.Resize(ref _min, n * 2);
            Array.Resize(ref _max, n * 2);
            Array.Resize(ref _isLarge, n * 2);
        }
        for (int i = 0; i < n; i++)
        {
            (_min[i], _max[i]) = colliders[i].Bounds;
        }
        float inv = 1f / CellSize;
        _entryCount = 0;
        _large.Clear();
        for (int i = 0; i < n; i++)
        {
            int x0 = Cell(_min[i].X, inv), x1 = Cell(_max[i].X, inv);
            int y0 = Cell(_min[i].Y, inv), y1 = Cell(_max[i].Y, inv);
            long cells = ((long)x1 - x0 + 1) * ((long)y1 - y0 + 1);
            if (cells > MaxCellsPerCollider)
            {
                _large.Add(i);
                _isLarge[i] = true;
                continue;
            }
            EnsureCapacity(_entryCount + (int)cells);
            for (int x = x0; x <= x1; x++)
            {
                for (int y = y0; y <= y1; y++)
                {
                    AddEntry(Key(x, y), i);
                }
            }
        }
        foreach (int slot in _usedSlots)
        {
            long key = _slotKey[slot];
            for (int e = _slotHead[slot]; e != EmptySlot; e = _entryNext[e])
            {
                for (int f = _entryNext[e]; f != EmptySlot; f = _entryNext[f])
                {
                    int a = _entryCollider[e];
                    int b = _entryCollider[f];
                    // Report a pair only from the cell holding the corner where their boxes start to overlap.
                    int ox = Cell(MathF.Max(_min[a].X, _min[b].X), inv);
                    int oy = Cell(MathF.Max(_min[a].Y, _min[b].Y), inv);
                    if (Key(ox, oy) == key)
                    {
                        Test(colliders, a, b, physics, pairs);
                    }
                }
            }
            _slotHead[slot] = EmptySlot;
        }
        _usedSlots.Clear();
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

    private void Test(List<Collider> colliders, int a, int b, PhysicsWorld physics, List<ColliderPair> pairs)
    {
        if (_min[a].X >= _max[b].X || _min[b].X >= _max[a].X || _min[a].Y >= _max[b].Y || _min[b].Y >= _max[a].Y)
        {
            return;
        }
        Collider ca = colliders[a];
        Collider cb = colliders[b];
        if (physics.MayTouch(ca, cb) && Shapes.Overlap(ca, cb))
        {
            pairs.Add(ColliderPair.Of(ca, cb));
        }
    }

    private static int Cell(float value, float inverseSize) => (int)MathF.Floor(value * inverseSize);

    private static long Key(int x, int y) => ((long)x << 32) | (uint)y;

    private void EnsureCapacity(int entries)
    {
        if (_entryCollider.Length < entries)
        {
            Array.Resize(ref _entryCollider, entries * 2);
            Array.Resize(ref _entryNext, entries * 2);
        }
        // Keep the table at most half full so probes stay short.
        if (_slotHead.Length < entries * 2)
        {
            Rehash(entries * 4);
        }
    }

    private void Rehash(int minSize)
    {
        int size = (int)BitOperations.RoundUpToPowerOf2((uint)minSize);
        long[] oldKeys = _slotKey;
        int[] oldHeads = _slotHead;
        _slotKey = new long[size];
        _slotHead = CreateHeads(size);
        var used = new List<int>(_usedSlots);
        _usedSlots.Clear();
        foreach (int old in used)
        {
            int slot = FindSlot(oldKeys[old]);
            _slotKey[slot] = oldKeys[old];
            _slotHead[slot] = oldHeads[old];
            _usedSlots.Add(slot);
        }
    }

    private void AddEntry(long key, int collider)
    {
        int slot = FindSlot(key);
        if (_slotHead[slot] == EmptySlot)
        {
            _slotKey[slot] = key;
            _usedSlots.Add(slot);
        }
        int entry = _entryCount++;
        _entryCollider[entry] = collider;
        _entryNext[entry] = _slotHead[slot];
        _slotHead[slot] = entry;
    }

    private int FindSlot(long key)
    {
        int mask = _slotHead.Length - 1;
        int slot = (int)(Hash(key) & (uint)mask);
        while (_slotHead[slot] != EmptySlot && _slotKey[slot] != key)
        {
            slot = (slot + 1) & mask;
        }
        return slot;
    }

    private static uint Hash(long key)
    {
        ulong h = (ulong)key * 0x9E3779B97F4A7C15UL;
        return (uint)(h >> 32);
    }
}
