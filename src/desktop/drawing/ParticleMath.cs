using System.Numerics;
using ArenaShooter.Platform.Drawing;

namespace ArenaShooter.Desktop.Drawing;

/// <summary>Where each particle of a burst is: thrown from the origin in a direction and at a speed fixed by the
/// burst's seed, so every frame (and every run with the same seed) shows the same burst.</summary>
internal static class ParticleMath
{
    /// <summary>Offset from the burst's origin of particle <paramref name="index"/> after <paramref name="age"/> seconds.</summary>
    public static Vector2 Offset(ParticleBurst burst, int index, float age) => Offset(burst, burst.seed, index, age);

    /// <summary>The same for a throw of the burst with its own <paramref name="seed"/> (a repeat).</summary>
    public static Vector2 Offset(ParticleBurst burst, int seed, int index, float age)
    {
        uint h = Hash((uint)seed, (uint)index);
        float angle = (h & 0xFFFF) / 65536f * MathF.Tau;
        // Speeds from half to full, so the burst fills in rather than forming a ring.
        float speed = burst.speed * (0.5f + ((h >> 16) / 131072f));
        return new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (speed * age);
    }

    /// <summary>A well-mixed 32-bit hash of the seed and the particle number.</summary>
    private static uint Hash(uint seed, uint index)
    {
        uint h = (seed * 0x9E3779B1u) ^ (index * 0x85EBCA77u);
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return h;
    }
}
