using System.Numerics;

namespace ArenaShooter.Desktop.Effects;

/// <summary>The pose of a dying picture at a point of its death (0 … 1): how each style moves, turns, scales and fades
/// it, how white (or red) it glows and the ring that closes it.</summary>
internal readonly record struct DeathPose(Vector2 Offset, float Rotation, Vector2 Scale, float Alpha, float Glow, float Ring, float RingRadius)
{
    public static DeathPose At(DeathStyle style, float t)
    {
        float fade = 1f - t;
        return style switch
        {
            DeathStyle.Squash => new DeathPose(Vector2.Zero, 0f, new Vector2(1f + (0.6f * t), MathF.Max(0.05f, 1f - (1.4f * t))), fade,
                MathF.Max(0f, 1f - (3f * t)), t > 0.3f ? fade : 0f, 0.3f + (0.6f * t)),
            DeathStyle.Spin => new DeathPose(Vector2.Zero, 540f * t, new Vector2(MathF.Max(0.05f, 1f - t)), fade,
                MathF.Max(0f, 1f - (3f * t)), fade, 0.2f + (0.8f * t)),
            DeathStyle.Fall => new DeathPose(new Vector2(0f, -0.8f * t * t), 90f * t, new Vector2(MathF.Max(0.05f, 1f - (0.6f * t))), fade,
                MathF.Max(0f, 1f - (3f * t)), 0f, 0f),
            DeathStyle.Boss => BossPose(t),
            _ => HeroPose(t),
        };
    }

    /// <summary>Shudders and swells for two thirds of the time, flashing, then bursts into a wide ring.</summary>
    private static DeathPose BossPose(float t)
    {
        if (t < 0.66f)
        {
            float k = t / 0.66f;
            float shake = MathF.Sin(t * 120f) * 0.08f;
            float glow = 0.5f + (0.5f * MathF.Sin(t * 60f));
            return new DeathPose(new Vector2(shake, 0f), shake * 60f, new Vector2(1f + (0.3f * k)), 1f, glow, 0f, 0f);
        }
        float b = (t - 0.66f) / 0.34f;
        return new DeathPose(Vector2.Zero, 0f, new Vector2(1.3f + b), 1f - b, 1f, 1f - b, 0.5f + (3f * b));
    }

    /// <summary>Struck red, then spins down to nothing and leaves a ring.</summary>
    private static DeathPose HeroPose(float t)
    {
        if (t < 0.3f)
        {
            float jolt = MathF.Sin(t * 80f) * 0.06f;
            return new DeathPose(new Vector2(jolt, 0f), 0f, new Vector2(1.1f), 1f, 1f, 0f, 0f);
        }
        float k = (t - 0.3f) / 0.7f;
        return new DeathPose(Vector2.Zero, 720f * k * k, new Vector2(MathF.Max(0.02f, 1.1f * (1f - k))), 1f - (k * k), 1f - k, k < 0.8f ? 1f - k : 0f,
            0.4f + (1.8f * k));
    }
}
