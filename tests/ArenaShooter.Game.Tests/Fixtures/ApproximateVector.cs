/*
 * Compares by distance below 0.0001; the constant hash never separates two vectors Equals accepts.
 */
using System.Numerics;

namespace ArenaShooter.Game.Tests;

/// <summary>Positions equal to four decimals.</summary>
internal sealed class ApproximateVector : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;

    public int GetHashCode(Vector3 v) => 0;
}
