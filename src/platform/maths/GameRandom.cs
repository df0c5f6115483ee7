namespace ArenaShooter.Platform.Maths;

/// <summary>The world's seedable random source: same seed, same draws.</summary>
public sealed class GameRandom
{
    private Random _random;

    /// <summary>Creates a source; the same seed gives the same sequence.</summary>
    public GameRandom(int seed) => _random = new Random(seed);

    /// <summary>Starts the sequence again from <paramref name="seed"/>.</summary>
    public void Reseed(int seed) => _random = new Random(seed);

    /// <summary>A random integer in <paramref name="min"/> … <paramref name="maxExclusive"/> − 1; <paramref name="min"/> when the range is empty.</summary>
    public int Range(int min, int maxExclusive) => maxExclusive <= min ? min : _random.Next(min, maxExclusive);

    /// <summary>A random float in <paramref name="min"/> … <paramref name="max"/>, both ends included.</summary>
    public float Range(float min, float max)
    {
        if (max <= min)
        {
            return min;
        }
        // NextInt64 over 2^24 + 1 values reaches both ends exactly.
        const int steps = 1 << 24;
        double fraction = _random.NextInt64(steps + 1) / (double)steps;
        return (float)(min + ((max - min) * fraction));
    }

    /// <summary>A random float in 0 … 1, both ends included.</summary>
    public float Value => Range(0f, 1f);
}
