using System.Numerics;

namespace ArenaShooter.Bench;

/// <summary>The crowd curve's work on plain arrays: enemies walk at the hero in the middle until within reach,
/// bullets fly straight and run out, the bullets go into a uniform grid and each enemy is tested against the bullets
/// in the cells around it (the only meetings anyone acts on), and a bullet that meets an enemy takes one health off
/// it and is spent (replaced at the next frame); an enemy at 0 drops four coins where it stood (about what the endless
/// scene's kinds drop) and one time in five a pickup (about their pickup chance), and is replaced at a random place.
/// As in the game, a coin dropped while 128 lie about joins the nearest one's stack. Coins and pickups stay until the
/// hero (in the middle) touches one: each is tested against the hero, the only one who takes them, every frame. The
/// hero's target sensor, a circle around it, is tested against every enemy and keeps the last one it meets as its
/// target, as the game's sensor hears each enemy in its area every step.</summary>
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
    private readonly float[] _x, _y, _vx, _vy, _life;
    private readonly int[] _health;
    private readonly int _side;
    private readonly int[] _cellStart, _cellOf, _sorted;
    private readonly Random _random = new(5);
    private const float CoinRadius = 0.3f;
    private const float HeroRadius = 0.4f;
    private const float SensorRadius = 7f;
    private const float PickupRadius = 0.4f;
    private const int CoinsPerKill = 4;
    private const int PickupPercent = 20;
    private const int StackBeyond = 128;

    private int _hits;
    private int _target = -1;
    private readonly float[] _coinX = new float[StackBeyond], _coinY = new float[StackBeyond];
    private readonly int[] _coinWorth = new int[StackBeyond];
    private int _coins;
    private int _taken;
    private float[] _pickupX = new float[256], _pickupY = new float[256];
    private int _pickups;

    public BareCurve(int enemies, int bullets)
    {
        _enemies = enemies;
        int n = enemies + bullets;
        (_x, _y, _vx, _vy, _life) = (new float[n], new float[n], new float[n], new float[n], new float[n]);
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
            _health[i] = 3;
            return;
        }
        Vector2 v = VectorMath.RotateZ(new Vector2(0, BulletSpeed), (float)(_random.NextDouble() * 360));
        (_vx[i], _vy[i], _life[i]) = (v.X, v.Y, BulletLife);
    }

    public int Frame(float dt)
    {
        int n = _x.Length;
        const float Sensed = (SensorRadius + EnemyRadius) * (SensorRadius + EnemyRadius);
        for (int i = 0; i < _enemies; i++)
        {
            float x = _x[i], y = _y[i], d = MathF.Sqrt((x * x) + (y * y));
            if (d > Reach)
            {
                float step = MathF.Min(Speed * dt, d) / d;
                (x, y) = (x - (x * step), y - (y * step));
                (_x[i], _y[i]) = (x, y);
            }
            if ((x * x) + (y * y) < Sensed)
            {
                _target = i;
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
        // Only bullets and enemies act on meeting each other (as in the game, where no one listens to two enemies or two
        // bullets meeting), so the bullets go into the grid and each enemy looks in the cells around it.
        int bullets = n - _enemies;
        for (int b = 0; b < bullets; b++)
        {
            _cellOf[b] = (Cell(_y[_enemies + b]) * _side) + Cell(_x[_enemies + b]);
        }
        CellSort.Sort(_cellOf, _cellStart, _sorted, bullets);
        int pairs = 0;
        for (int i = 0; bullets > 0 && i < _enemies; i++)
        {
            int cell = (Cell(_y[i]) * _side) + Cell(_x[i]);
            for (int row = -_side; row <= _side; row += _side)
            {
                pairs += Test(i, _cellStart[cell + row - 1], _cellStart[cell + row + 2]);
            }
        }
        return pairs + _hits + _target + TakeCoins();
    }

    private void Drop(float x, float y)
    {
        if (_coins < StackBeyond)
        {
            (_coinX[_coins], _coinY[_coins], _coinWorth[_coins]) = (x, y, 1);
            _coins++;
            return;
        }
        int nearest = 0;
        float best = float.MaxValue;
        for (int c = 0; c < _coins; c++)
        {
            float dx = _coinX[c] - x, dy = _coinY[c] - y, d = MathF.Sqrt((dx * dx) + (dy * dy));
            if (d < best)
            {
                (nearest, best) = (c, d);
            }
        }
        _coinWorth[nearest]++;
    }

    private void DropPickup(float x, float y)
    {
        if (_pickups == _pickupX.Length)
        {
            Array.Resize(ref _pickupX, _pickups * 2);
            Array.Resize(ref _pickupY, _pickups * 2);
        }
        (_pickupX[_pickups], _pickupY[_pickups]) = (x, y);
        _pickups++;
    }

    /// <summary>The coins and pickups the hero touches go; the count left.</summary>
    private int TakeCoins()
    {
        const float Reach = (CoinRadius + HeroRadius) * (CoinRadius + HeroRadius);
        for (int c = _coins - 1; c >= 0; c--)
        {
            if ((_coinX[c] * _coinX[c]) + (_coinY[c] * _coinY[c]) < Reach)
            {
                _taken += _coinWorth[c];
                _coins--;
                (_coinX[c], _coinY[c], _coinWorth[c]) = (_coinX[_coins], _coinY[_coins], _coinWorth[_coins]);
            }
        }
        const float PickupReach = (PickupRadius + HeroRadius) * (PickupRadius + HeroRadius);
        for (int p = _pickups - 1; p >= 0; p--)
        {
            if ((_pickupX[p] * _pickupX[p]) + (_pickupY[p] * _pickupY[p]) < PickupReach)
            {
                _pickups--;
                (_pickupX[p], _pickupY[p]) = (_pickupX[_pickups], _pickupY[_pickups]);
            }
        }
        return _coins + _pickups + _taken;
    }

    private int Test(int enemy, int from, int to)
    {
        int pairs = 0;
        for (int k = from; k < to && _health[enemy] > 0; k++)
        {
            int bullet = _enemies + _sorted[k];
            float ex = _x[bullet] - _x[enemy], ey = _y[bullet] - _y[enemy], reach = EnemyRadius + BulletRadius;
            if ((ex * ex) + (ey * ey) < reach * reach && _life[bullet] > 0)
            {
                pairs++;
                _hits++;
                _life[bullet] = 0;
                if (--_health[enemy] == 0)
                {
                    for (int c = 0; c < CoinsPerKill; c++)
                    {
                        Drop(_x[enemy] + (0.3f * (c - 1.5f)), _y[enemy] + (0.2f * (c & 1)));
                    }
                    if (_random.Next(100) < PickupPercent)
                    {
                        DropPickup(_x[enemy], _y[enemy]);
                    }
                    Place(enemy);
                    return pairs;
                }
            }
        }
        return pairs;
    }

    private int Cell(float v) => Math.Clamp((int)MathF.Floor((v + EndlessCrowd.HalfWidth + 4) / CellSize) + 2, 1, _side - 2);
}
