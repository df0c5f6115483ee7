using System.Numerics;

namespace ArenaShooter.Platform.Physics;

/// <summary>The solid colliders without a body (walls), entered once per step in the cells of a uniform grid, so that
/// keeping a body out of walls tests only the walls near it. Walls covering very many cells are near everything.</summary>
internal sealed class SolidGrid
{
    // A wall covering more cells than this (a floor under the whole arena) is tested against every body.
    private const int MaxCellsPerWall = 256;

    private ShapeAt[] _shapes = new ShapeAt[16];
    private long[] _keys = new long[64];
    private int[] _walls = new int[64];
    private int _entries;
    private int[] _stamp = new int[16];
    private int _stampNow;
    private readonly List<int> _everywhere = new();
    private readonly List<int> _near = new();
    private float _inverse;
    private int _count;

    /// <summary>Where wall <paramref name="index"/> of the last build is.</summary>
    public ref readonly ShapeAt ShapeOf(int index) => ref _shapes[index];

    public void Build(List<Collider> walls, float cellSize)
    {
        _count = walls.Count;
        _inverse = 1f / cellSize;
        if (_shapes.Length < _count)
        {
            _shapes = new ShapeAt[_count * 2];
            _stamp = new int[_count * 2];
        }
        _everywhere.Clear();
        _entries = 0;
        for (int w = 0; w < _count; w++)
        {
            ShapeAt shape = walls[w].Shape;
            _shapes[w] = shape;
            (int x0, int y0, int x1, int y1) = Cells(shape.Min, shape.Max);
            long cells = ((long)x1 - x0 + 1) * ((long)y1 - y0 + 1);
            if (cells > MaxCellsPerWall)
            {
                _everywhere.Add(w);
                continue;
            }
            if (_keys.Length < _entries + cells)
            {
                Array.Resize(ref _keys, (int)(_entries + cells) * 2);
                Array.Resize(ref _walls, _keys.Length);
            }
            for (int y = y0; y <= y1; y++)
            {
                for (int x = x0; x <= x1; x++)
                {
                    _keys[_entries] = Key(x, y);
                    _walls[_entries++] = w;
                }
            }
        }
        Array.Sort(_keys, _walls, 0, _entries);
    }

    /// <summary>The walls after <paramref name="after"/> (in the walls' order) whose boxes touch the box
    /// (<paramref name="min"/>, <paramref name="max"/>), in ascending order. The list is reused by the next call.</summary>
    public List<int> Near(Vector2 min, Vector2 max, int after)
    {
        _near.Clear();
        _stampNow++;
        (int x0, int y0, int x1, int y1) = Cells(min, max);
        if (((long)x1 - x0 + 1) * ((long)y1 - y0 + 1) > MaxCellsPerWall)
        {
            for (int w = after + 1; w < _count; w++)
            {
                _near.Add(w);
            }
            return _near;
        }
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                long key = Key(x, y);
                for (int e = FirstAtOrAbove(key); e < _entries && _keys[e] == key; e++)
                {
                    Consider(_walls[e], min, max, after);
                }
            }
        }
        foreach (int w in _everywhere)
        {
            Consider(w, min, max, after);
        }
        _near.Sort();
        return _near;
    }

    private void Consider(int wall, Vector2 min, Vector2 max, int after)
    {
        ref readonly ShapeAt s = ref _shapes[wall];
        // Touching boxes count: a push-out is zero for them, so taking too many changes nothing.
        if (wall > after && _stamp[wall] != _stampNow && s.Min.X <= max.X && min.X <= s.Max.X && s.Min.Y <= max.Y && min.Y <= s.Max.Y)
        {
            _stamp[wall] = _stampNow;
            _near.Add(wall);
        }
    }

    private int FirstAtOrAbove(long key)
    {
        int lo = 0;
        int hi = _entries;
        while (lo < hi)
        {
            int mid = (lo + hi) >>> 1;
            if (_keys[mid] < key)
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

    private (int X0, int Y0, int X1, int Y1) Cells(Vector2 min, Vector2 max) =>
        (Cell(min.X), Cell(min.Y), Cell(max.X), Cell(max.Y));

    private int Cell(float v) => (int)Math.Clamp(MathF.Floor(v * _inverse), int.MinValue / 2, int.MaxValue / 2);

    private static long Key(int x, int y) => ((long)x << 32) | (uint)y;
}
