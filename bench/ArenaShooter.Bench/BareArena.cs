using System.Numerics;

namespace ArenaShooter.Bench;

/// <summary>The frame benchmark's work on plain arrays: the same moves, then the same overlap tests through a
/// uniform grid of the same cell size (each pair tested in one cell only), collecting the overlapping pairs.</summary>
internal sealed class BareArena : IBareLoop
{
    private const float HalfSize = ArenaMover.HalfSize;

    private readonly float[] _x;
    private readonly float[] _y;
    private readonly float[] _vx;
    private readonly float[] _vy;
    private readonly float _radius;
    private readonly float _cellSize;
    private readonly int _cellsPerSide;
    private readonly int[] _cellStart;
    private readonly int[] _cellOf;
    private readonly int[] _sorted;
    private readonly List<(int, int)> _pairs = new();

    public BareArena((Vector2 At, Vector2 Velocity)[] starts, float radius, float cellSize)
    {
        int n = starts.Length;
        _x = new float[n];
        _y = new float[n];
        _vx = new float[n];
        _vy = new float[n];
        for (int i = 0; i < n; i++)
        {
            (_x[i], _y[i], _vx[i], _vy[i]) = (starts[i].At.X, starts[i].At.Y, starts[i].Velocity.X, starts[i].Velocity.Y);
        }
        _radius = radius;
        _cellSize = cellSize;
        // Movers overshoot the edge by at most one frame's move, so a margin of two cells holds them all.
        _cellsPerSide = (int)MathF.Ceiling(2 * HalfSize / cellSize) + 4;
        _cellStart = new int[(_cellsPerSide * _cellsPerSide) + 1];
        _cellOf = new int[n];
        _sorted = new int[n];
    }

    public int Frame(float dt)
    {
        int n = _x.Length;
        for (int i = 0; i < n; i++)
        {
            float x = _x[i] + (_vx[i] * dt);
            float y = _y[i] + (_vy[i] * dt);
            if (x is < -HalfSize or > HalfSize)
            {
                _vx[i] = -_vx[i];
            }
            if (y is < -HalfSize or > HalfSize)
            {
                _vy[i] = -_vy[i];
            }
            _x[i] = x;
            _y[i] = y;
        }

        // Counting sort of the circles by the cell of their centre; a circle smaller than a cell meets
        // only circles whose centres lie in its own or the eight neighbouring cells. Cells of one row are
        // contiguous, so the three cells above are one run of the sorted array.
        for (int i = 0; i < n; i++)
        {
            _cellOf[i] = Cell(_x[i]) + (Cell(_y[i]) * _cellsPerSide);
        }
        CellSort.Sort(_cellOf, _cellStart, _sorted, n);

        _pairs.Clear();
        float reach = 2 * _radius;
        // Each pair once: later entries of the same cell, then all of the four cells ahead (right, and the row above).
        for (int at = 0; at < n; at++)
        {
            int i = _sorted[at];
            int cell = _cellOf[i];
            Test(i, at + 1, _cellStart[cell + 1], reach);
            Test(i, _cellStart[cell + 1], _cellStart[cell + 2], reach);
            int above = cell + _cellsPerSide;
            Test(i, _cellStart[above - 1], _cellStart[above + 2], reach);
        }
        return _pairs.Count;
    }

    private void Test(int i, int from, int to, float reach)
    {
        float x = _x[i];
        float y = _y[i];
        for (int k = from; k < to; k++)
        {
            int j = _sorted[k];
            float ex = _x[j] - x;
            float ey = _y[j] - y;
            if ((ex * ex) + (ey * ey) < reach * reach)
            {
                _pairs.Add(i < j ? (i, j) : (j, i));
            }
        }
    }

    private int Cell(float v) => (int)MathF.Floor((v + HalfSize) / _cellSize) + 2;
}
