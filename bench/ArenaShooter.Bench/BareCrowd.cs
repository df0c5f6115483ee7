/*
 * Runs the stress crowd's frame on flat arrays, where one index names one circle: first the
 * enemies' bodies, then their hurt circles, then the projectiles. Frame moves everything first,
 * then FindPairs sorts the circles into grid cells with CellSort and writes each overlap as a
 * 64-bit key, and CountBegins compares those keys with the previous frame's. The two key buffers,
 * the velocities and the clocks carry over between calls, so a frame's result depends on all the
 * frames before it.
 */
using System.Numerics;

namespace ArenaShooter.Bench;

/// <summary>The stress crowd's work on plain arrays: enemy moves and wall push-outs (against the walls in the cells near
/// each enemy), projectile moves, overlap tests of every circle through a uniform grid and against nearby walls, the
/// contacts that began (sorted pair keys merged with the last frame's), and each enemy's clip frame, bob and turn.</summary>
internal sealed class BareCrowd : IBareLoop
{
    private const float Half = CrowdStressBench.Half;

    private readonly int _enemies;
    private readonly float[] _x, _y, _vx, _vy, _r;
    private readonly bool[] _trigger;
    /// <summary>
    /// An enemy's body and hurt circle share the enemy's index here and a projectile has its own
    /// circle index, so Test can drop an enemy's overlap with itself.
    /// </summary>
    private readonly int[] _owner;
    private readonly float[] _stateTime, _nextTurn;
    private readonly bool[] _turning;
    private readonly int[] _hits;
    private readonly Vector4[] _walls;
    private readonly List<int>[] _wallsByCell;
    private readonly float _cellSize;
    private readonly int _side;
    private readonly int[] _cellStart, _cellOf, _sorted;
    /// <summary>
    /// CountBegins swaps these two buffers each frame, so they may differ in length once Add has
    /// doubled one of them.
    /// </summary>
    private long[] _pairs = new long[1024];
    private long[] _previous = new long[1024];
    private int _pairCount, _previousCount;
    private float _time;
    private float _bob;

    public BareCrowd((Vector2 At, Vector2 Velocity)[] enemies, (Vector2 At, Vector2 Velocity)[] shots, List<(Vector2 At, Vector2 Size)> walls, float cellSize)
    {
        _enemies = enemies.Length;
        // Circles: each enemy's body (solid) and hurt circle (trigger), then the projectiles (triggers).
        int n = (2 * _enemies) + shots.Length;
        (_x, _y, _vx, _vy, _r) = (new float[n], new float[n], new float[n], new float[n], new float[n]);
        (_trigger, _owner) = (new bool[n], new int[n]);
        (_stateTime, _nextTurn, _turning, _hits) = (new float[_enemies], new float[_enemies], new bool[_enemies], new int[_enemies]);
        for (int i = 0; i < _enemies; i++)
        {
            (_x[i], _y[i], _vx[i], _vy[i], _r[i], _owner[i]) = (enemies[i].At.X, enemies[i].At.Y, enemies[i].Velocity.X, enemies[i].Velocity.Y, CrowdEnemy.BodyRadius, i);
            // The hurt circle gets no velocity, because MoveEnemy copies the body's position to
            // it.
            int h = _enemies + i;
            (_x[h], _y[h], _r[h], _trigger[h], _owner[h]) = (_x[i], _y[i], CrowdEnemy.HurtRadius, true, i);
            _nextTurn[i] = 2f;
        }
        for (int i = 0; i < shots.Length; i++)
        {
            int s = (2 * _enemies) + i;
            (_x[s], _y[s], _vx[s], _vy[s], _r[s], _trigger[s], _owner[s]) = (shots[i].At.X, shots[i].At.Y, shots[i].Velocity.X, shots[i].Velocity.Y, Flight.Radius, true, s);
        }
        _cellSize = cellSize;
        // The eight spare cells per axis, four of them before -Half, leave room for circles beyond
        // the edge and for the neighbour lookups in FindPairs.
        _side = (int)MathF.Ceiling((2 * Half) / cellSize) + 8;
        _cellStart = new int[(_side * _side) + 1];
        _cellOf = new int[n];
        _sorted = new int[n];
        _walls = [.. walls.Select(w => new Vector4(w.At.X - (w.Size.X / 2), w.At.Y - (w.Size.Y / 2), w.At.X + (w.Size.X / 2), w.At.Y + (w.Size.Y / 2)))];
        _wallsByCell = new List<int>[_side * _side];
        for (int c = 0; c < _wallsByCell.Length; c++)
        {
            _wallsByCell[c] = new List<int>();
        }
        // Each wall is listed in every cell from which a circle's centre can reach it.
        const float Reach = CrowdEnemy.HurtRadius;
        for (int w = 0; w < _walls.Length; w++)
        {
            for (int cy = Cell(_walls[w].Y - Reach); cy <= Cell(_walls[w].W + Reach); cy++)
            {
                for (int cx = Cell(_walls[w].X - Reach); cx <= Cell(_walls[w].Z + Reach); cx++)
                {
                    _wallsByCell[(cy * _side) + cx].Add(w);
                }
            }
        }
    }

    public int Frame(float dt)
    {
        // The clock advances first because MoveEnemy and Animate both read it.
        _time += dt;
        for (int i = 0; i < _enemies; i++)
        {
            MoveEnemy(i, dt);
            Animate(i, dt);
        }
        int n = _x.Length;
        for (int s = 2 * _enemies; s < n; s++)
        {
            _x[s] = Flight.Wrap(_x[s] + (_vx[s] * dt));
            _y[s] = Flight.Wrap(_y[s] + (_vy[s] * dt));
        }
        FindPairs(n);
        return CountBegins();
    }

    private void MoveEnemy(int i, float dt)
    {
        float vx = _vx[i], vy = _vy[i];
        // The kind follows from i % 3 as in the benchmark's setup; kind 0 has no case and keeps
        // its velocity. The turned velocity is stored back, so kind 1 makes a quarter turn on
        // every frame of an odd second: (2, 1) becomes (1, -2), then (-2, -1).
        switch (i % 3)
        {
            case 1 when (int)_time % 2 != 0:
                (vx, vy) = (vy, -vx);
                break;
            case 2:
                Vector2 turned = VectorMath.RotateZ(new Vector2(vx, vy), 1f);
                (vx, vy) = (turned.X, turned.Y);
                break;
        }
        // Past 29 on either axis both components are replaced by a pull to the centre: at x =
        // 29.5, vx becomes -2.95.
        if (MathF.Abs(_x[i]) > Half - 1 || MathF.Abs(_y[i]) > Half - 1)
        {
            (vx, vy) = (-_x[i] * 0.1f, -_y[i] * 0.1f);
        }
        (_vx[i], _vy[i]) = (vx, vy);
        float x = _x[i] + (vx * dt), y = _y[i] + (vy * dt);
        float r = _r[i];
        // A push out of one wall can end inside another, so the walls are tried again, at most
        // three times, until a pass moves nothing.
        for (int pass = 0; pass < 3; pass++)
        {
            bool moved = false;
            foreach (int w in _wallsByCell[(Cell(y) * _side) + Cell(x)])
            {
                Vector4 b = _walls[w];
                float px = Math.Clamp(x, b.X, b.Z), py = Math.Clamp(y, b.Y, b.W);
                float dx = x - px, dy = y - py, d2 = (dx * dx) + (dy * dy);
                // The lower bound avoids a division by zero when the centre lies inside the box,
                // where the nearest point is the centre itself; such a circle is not pushed.
                // Otherwise a body 0.3 from a wall with r = 0.4 moves 0.1 outwards.
                if (d2 < r * r && d2 > 1e-12f)
                {
                    float d = MathF.Sqrt(d2);
                    x += dx / d * (r - d);
                    y += dy / d * (r - d);
                    moved = true;
                }
            }
            if (!moved)
            {
                break;
            }
        }
        (_x[i], _y[i]) = (x, y);
        (_x[_enemies + i], _y[_enemies + i]) = (x, y);
    }

    private void Animate(int i, float dt)
    {
        _stateTime[i] += dt;
        if (_time >= _nextTurn[i])
        {
            _nextTurn[i] += 2f;
            (_turning[i], _stateTime[i]) = (true, 0f);
        }
        if (_turning[i] && _stateTime[i] >= 0.25f)
        {
            (_turning[i], _stateTime[i]) = (false, 0f);
        }
        float t = _stateTime[i] % 0.5f;
        // Adds the frame index, 0 to 3 at eight frames a second, and a triangle wave that peaks at
        // 0.1 in the middle of each half second. A state time of 0.3 gives 2 + 0.08.
        _bob += ((int)(_stateTime[i] * 8f) & 3) + (t < 0.25f ? t * 0.4f : (0.5f - t) * 0.4f);
    }

    /// <summary>
    /// Looking only at later entries, the right-hand cell and the three cells above yields each
    /// pair once. No pair is missed as long as a cell is at least as wide as the largest sum of two
    /// radii, 1.0 for two hurt circles.
    /// </summary>
    private void FindPairs(int n)
    {
        for (int i = 0; i < n; i++)
        {
            _cellOf[i] = (Cell(_y[i]) * _side) + Cell(_x[i]);
        }
        CellSort.Sort(_cellOf, _cellStart, _sorted, n);
        _pairCount = 0;
        for (int at = 0; at < n; at++)
        {
            int i = _sorted[at];
            int cell = _cellOf[i];
            Test(i, at + 1, _cellStart[cell + 1]);
            Test(i, _cellStart[cell + 1], _cellStart[cell + 2]);
            int above = cell + _side;
            Test(i, _cellStart[above - 1], _cellStart[above + 2]);
            if (_trigger[i])
            {
                foreach (int w in _wallsByCell[cell])
                {
                    Vector4 b = _walls[w];
                    float px = Math.Clamp(_x[i], b.X, b.Z) - _x[i], py = Math.Clamp(_y[i], b.Y, b.W) - _y[i];
                    if ((px * px) + (py * py) < _r[i] * _r[i])
                    {
                        // Wall keys start at n in the high half, so they can't equal a circle
                        // pair's key.
                        Add(((long)(n + w) << 32) | (uint)i);
                    }
                }
            }
        }
    }

    private void Test(int i, int from, int to)
    {
        float x = _x[i], y = _y[i], r = _r[i];
        for (int k = from; k < to; k++)
        {
            int j = _sorted[k];
            float ex = _x[j] - x, ey = _y[j] - y, reach = r + _r[j];
            // Circles that just touch don't count, and neither do two solid bodies.
            if ((ex * ex) + (ey * ey) < reach * reach && (_trigger[i] || _trigger[j]) && _owner[i] != _owner[j])
            {
                // The smaller index goes in the high half, so a pair has the same key in every
                // frame, whichever circle was visited first.
                Add(i < j ? ((long)i << 32) | (uint)j : ((long)j << 32) | (uint)i);
            }
        }
    }

    private void Add(long key)
    {
        if (_pairCount == _pairs.Length)
        {
            Array.Resize(ref _pairs, _pairs.Length * 2);
        }
        _pairs[_pairCount++] = key;
    }

    /// <summary>Sorts this frame's pairs and merges them with the last frame's: a pair new this frame is a hit.</summary>
    private int CountBegins()
    {
        Array.Sort(_pairs, 0, _pairCount);
        int begins = 0;
        // Both lists are sorted, so a only moves forward: with 3 and 7 before and 3, 5 and 7 now,
        // only 5 is new.
        for (int a = 0, b = 0; b < _pairCount; b++)
        {
            while (a < _previousCount && _previous[a] < _pairs[b])
            {
                a++;
            }
            if (a == _previousCount || _previous[a] != _pairs[b])
            {
                long key = _pairs[b];
                int first = (int)(key >> 32);
                // The high half is below _enemies only when the pair's smaller index is an enemy's
                // body.
                if (first < _enemies)
                {
                    _hits[first]++;
                }
                begins++;
            }
        }
        (_previous, _pairs) = (_pairs, _previous);
        (_previousCount, _pairCount) = (_pairCount, 0);
        // Adding the running _bob makes the clip arithmetic part of the result.
        return begins + (int)_bob;
    }

    /// <summary>
    /// The clamp keeps one cell free on every side, so cell + 1, above - 1 and above + 2 in
    /// FindPairs stay within _cellStart; positions further out share the border cells.
    /// </summary>
    private int Cell(float v) => Math.Clamp((int)MathF.Floor((v + Half) / _cellSize) + 4, 1, _side - 2);
}
