using System.Numerics;

namespace ArenaShooter.Bench;

/// <summary>The crowd curve's work on plain arrays: enemies walk at the hero in the middle until within reach,
/// bullets fly straight and run out, every circle goes into a uniform grid and every pair of overlapping circles in
/// neighbouring cells is found (enemy–enemy and bullet–bullet too, as a broad phase must), and a bullet that meets an
/// enemy takes one health off it and is replaced; an enemy at 0 drops two coins where it stood and is replaced at a
/// random place. Coins stay until the hero (in the middle) touches one: each is tested against the hero, the only one
/// who takes them, every frame.</summary>
internal sealed class BareCurve : IBareLoop
{
    private const float EnemyRadius = 0.45f;
    private const float BulletRadius = 0.15f;
    private const float Speed = 2f;
    private const float Reach = 1.1f;
    private const float BulletSpeed = 14f;
    private const float BulletLife = 1.2f;
    private const float CellSize = 2f;

    private readonly int _enemies;
    private readonly float[] _x, _y, _vx, _vy, _life, _r;
    private readonly int[] _health;
    private readonly int _side;
    private readonly int[] _cellStart, _cellOf, _sorted;
    private readonly Random _random = new(5);
    private const float CoinRadius = 0.3f;
    private const float HeroRadius = 0.4f;

    private int _hits;
    private float[] _coinX = new float[256], _coinY = new float[256];
    private int _coins;

    public BareCurve(int enemies, int bullets)
    {
        _enemies = enemies;
        int n = enemies + bullets;
        (_x, _y, _vx, _vy, _life, _r) = (new float[n], new float[n], new float[n], new float[n], new float[n], new float[n]);
        _health = new int[enemies];
        for (int i = 0; i < n; i++)
        {
            Place(i);
        }
        _side = (int)MathF.Ceiling(2 * (EndlessCrowd.HalfWidth + 4) / CellSize) + 4;
        _cellStart = new int[(_side * _side) + 2];
        _cellOf = new int[n];
        _sorted = new int[n];
    }

    private void Place(int i)
    {
        _x[i] = ((float)_random.NextDouble() * 2 - 1) * EndlessCrowd.HalfWidth;
        _y[i] = ((float)_random.NextDouble() * 2 - 1) * EndlessCrowd.HalfHeight;
        if (i < _enemies)
        {
            (_r[i], _health[i]) = (EnemyRadius, 3);
            return;
        }
        Vector2 v = VectorMath.RotateZ(new Vector2(0, BulletSpeed), (float)(_random.NextDouble() * 360));
        (_vx[i], _vy[i], _life[i], _r[i]) = (v.X, v.Y, BulletLife, BulletRadius);
    }

    public int Frame(float dt)
    {
        int n = _x.Length;
        for (int i = 0; i < _enemies; i++)
        {
            float x = _x[i], y = _y[i], d = MathF.Sqrt((x * x) + (y * y));
            if (d > Reach)
            {
                float step = MathF.Min(Speed * dt, d) / d;
                (_x[i], _y[i]) = (x - (x * step), y - (y * step));
            }
        }
        for (int i = _enemies; i < n; i++)
        {
            _x[i] += _vx[i] * dt;
            _y[i] += _vy[i] * dt;
            if ((_life[i] -= dt) <= 0)
            {
                Place(i);
            }
        }
        for (int i = 0; i < n; i++)
        {
            _cellOf[i] = (Cell(_y[i]) * _side) + Cell(_x[i]);
        }
        CellSort.Sort(_cellOf, _cellStart, _sorted, n);
        int pairs = 0;
        for (int at = 0; at < n; at++)
        {
            int i = _sorted[at];
            int cell = _cellOf[i];
            pairs += Test(i, at + 1, _cellStart[cell + 1]);
            pairs += Test(i, _cellStart[cell + 1], _cellStart[cell + 2]);
            int above = cell + _side;
            pairs += Test(i, _cellStart[above - 1], _cellStart[above + 2]);
        }
        return pairs + _hits + TakeCoins();
    }

    private void Drop(float x, float y)
    {
        if (_coins == _coinX.Length)
        {
            Array.Resize(ref _coinX, _coins * 2);
            Array.Resize(ref _coinY, _coins * 2);
        }
        (_coinX[_coins], _coinY[_coins]) = (x, y);
        _coins++;
    }

    /// <summary>The coins the hero touches go; the count left.</summary>
    private int TakeCoins()
    {
        const float Reach = (CoinRadius + HeroRadius) * (CoinRadius + HeroRadius);
        for (int c = _coins - 1; c >= 0; c--)
        {
            if ((_coinX[c] * _coinX[c]) + (_coinY[c] * _coinY[c]) < Reach)
            {
                _coins--;
                (_coinX[c], _coinY[c]) = (_coinX[_coins], _coinY[_coins]);
            }
        }
        return _coins;
    }

    private int Test(int i, int from, int to)
    {
        int pairs = 0;
        float x = _x[i], y = _y[i], r = _r[i];
        for (int k = from; k < to; k++)
        {
            int j = _sorted[k];
            float ex = _x[j] - x, ey = _y[j] - y, reach = r + _r[j];
            if ((ex * ex) + (ey * ey) < reach * reach)
            {
                pairs++;
                int enemy = Math.Min(i, j), bullet = Math.Max(i, j);
                if (enemy < _enemies && bullet >= _enemies && _health[enemy] > 0)
                {
                    _hits++;
                    _life[bullet] = 0;
                    if (--_health[enemy] == 0)
                    {
                        Drop(_x[enemy] - 0.3f, _y[enemy] + 0.2f);
                        Drop(_x[enemy] + 0.3f, _y[enemy] - 0.2f);
                        Place(enemy);
                    }
                }
            }
        }
        return pairs;
    }

    private int Cell(float v) => Math.Clamp((int)MathF.Floor((v + EndlessCrowd.HalfWidth + 4) / CellSize) + 2, 1, _side - 2);
}
