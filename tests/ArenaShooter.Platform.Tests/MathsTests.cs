/*
 * Checks the vector helpers and the seeded random numbers against values worked out by hand.
 * Vector_helpers takes its rows from Cases, where results of different types are brought into
 * Vector3 form so that one comparison with a tolerance serves them. The cases where the tolerance
 * would hide the point, such as landing exactly on a target, have tests of their own.
 */
using System.Numerics;

namespace ArenaShooter.Platform.Tests;

public sealed class MathsTests
{
    /// <summary>
    /// Each row holds a name, the computed value and the expected one; a plain float travels in X.
    /// The rows also fix the edge cases: vectors of zero or 1e-7 length normalise to zero, lerp
    /// clamps its factor to 0 to 1, and MoveTowards works in the plane and returns z as 0.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> Cases() => new()
    {
        { "normalise", V(VectorMath.Normalize(new Vector2(3, 4))), new(0.6f, 0.8f, 0) },
        { "normalise zero", V(VectorMath.Normalize(Vector2.Zero)), Vector3.Zero },
        { "normalise tiny", V(VectorMath.Normalize(new Vector2(1e-7f, 0))), Vector3.Zero },
        { "lerp inside", VectorMath.Lerp(Vector3.Zero, new Vector3(10, 20, 0), 0.25f), new(2.5f, 5, 0) },
        { "lerp clamped high", VectorMath.Lerp(Vector3.Zero, new Vector3(10, 20, 0), 3f), new(10, 20, 0) },
        { "lerp clamped low", VectorMath.Lerp(Vector3.One, new Vector3(10, 20, 0), -1f), Vector3.One },
        { "lerp float clamped", new(VectorMath.Lerp(2f, 4f, 1.5f), 0, 0), new(4, 0, 0) },
        { "planar distance ignores z", new(VectorMath.PlanarDistance(new Vector3(0, 0, 5), new Vector3(3, 4, -9)), 0, 0), new(5, 0, 0) },
        { "move towards steps", VectorMath.MoveTowards(Vector3.Zero, new Vector3(10, 0, 3), 2f), new(2, 0, 0) },
        { "move towards lands exactly", VectorMath.MoveTowards(new Vector3(0.1f, 0.2f, 7), new Vector3(0.3f, 0.7f, 3), 5f), new(0.3f, 0.7f, 0) },
        { "move towards at target", VectorMath.MoveTowards(new Vector3(1, 1, 0), new Vector3(1, 1, 0), 0f), new(1, 1, 0) },
        { "rotate quarter turn", V(VectorMath.RotateZ(Vector2.UnitX, 90f)), new(0, 1, 0) },
        { "rotate back", V(VectorMath.RotateZ(new Vector2(1, 2), -180f)), new(-1, -2, 0) },
        { "up of a weapon aimed right", V(VectorMath.UpFromRotation(VectorMath.AimRotation(Vector3.Zero, new Vector3(5, 0, 0)))), new(1, 0, 0) },
    };

    private static Vector3 V(Vector2 v) => v.ToVector3();

    [Theory]
    [MemberData(nameof(Cases))]
    public void Vector_helpers(string name, Vector3 actual, Vector3 expected)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-5f, $"{name}: {actual}, expected {expected}");
    }

    [Fact]
    public void MoveTowards_lands_on_the_target_bit_for_bit()
    {
        var target = new Vector3(0.1f, 0.7f, 0);
        // The step of 0.5 about equals the distance, so adding a scaled direction could miss the
        // target in the last bit. The exact comparison demands the target's own coordinates.
        Assert.Equal(target, VectorMath.MoveTowards(new Vector3(0.1f, 0.2f, 0), target, 0.5f));
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(9e-6f, true)]
    [InlineData(1.1e-5f, false)]
    public void ApproximatelyEqual_means_a_squared_distance_below_1e_10(float apart, bool equal)
    {
        // 9e-6 squared is 8.1e-11, below the limit, and 1.1e-5 squared is 1.21e-10, above it. Both
        // stay clear of the limit by more than the rounding of floats near 1 and 2, about 2.4e-7
        // at most.
        Assert.Equal(equal, VectorMath.ApproximatelyEqual(new Vector3(1, 2, 0), new Vector3(1 + apart, 2, 0)));
        Assert.Equal(equal, VectorMath.ApproximatelyEqual(new Vector2(1, 2), new Vector2(1, 2 + apart)));
    }

    [Fact]
    public void Random_ints_exclude_the_upper_end_and_floats_reach_both()
    {
        var random = new GameRandom(7);
        var ints = new HashSet<int>();
        float low = 1, high = 0;
        for (int i = 0; i < 20_000; i++)
        {
            ints.Add(random.Range(0, 3));
            float f = random.Range(0f, 1f);
            Assert.InRange(f, 0f, 1f);
            (low, high) = (MathF.Min(low, f), MathF.Max(high, f));
        }
        Assert.Equal([0, 1, 2], ints.Order());
        // An empty range gives back its lower end and does not throw.
        Assert.Equal(5, random.Range(5, 5));

        // Both ends of the float range come up: with 2^24 + 1 equally likely values, look for them directly.
        var ends = new GameRandom(0);
        bool sawLow = false, sawHigh = false;
        // One value among 2^24 + 1 is due about 12 times in 200 million draws. The loop stops once
        // both ends are seen, and the fixed seed makes the outcome the same on each run.
        for (int i = 0; i < 200_000_000 && !(sawLow && sawHigh); i++)
        {
            float f = ends.Range(2f, 3f);
            sawLow |= f == 2f;
            sawHigh |= f == 3f;
        }
        Assert.True(sawLow && sawHigh);
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws()
    {
        var a = new GameRandom(99);
        var b = new GameRandom(99);
        var c = new GameRandom(100);
        int[] drawsA = [.. Enumerable.Range(0, 50).Select(_ => a.Range(0, 1000))];
        Assert.Equal(drawsA, Enumerable.Range(0, 50).Select(_ => b.Range(0, 1000)));
        // Two seeds may agree on single draws, so the whole sequences are compared.
        Assert.NotEqual(drawsA, Enumerable.Range(0, 50).Select(_ => c.Range(0, 1000)));
    }
}
