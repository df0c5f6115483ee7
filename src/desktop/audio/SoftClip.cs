namespace ArenaShooter.Desktop.Audio;

/// <summary>Leaves quiet samples alone and bends loud ones smoothly towards a ceiling just under ±1, so a busy mix saturates
/// gently instead of clipping with a crackle.</summary>
internal static class SoftClip
{
    private const float Knee = 0.75f;

    // Below full scale, so even the loudest mix never reaches the 16-bit limits.
    private const float Ceiling = 0.98f;
    private const float Headroom = Ceiling - Knee;

    public static float Apply(float x)
    {
        float magnitude = MathF.Abs(x);
        if (magnitude <= Knee)
        {
            return x;
        }
        // Same slope as the straight part at the knee, so the bend itself adds no edge.
        float bent = Knee + (Headroom * MathF.Tanh((magnitude - Knee) / Headroom));
        return MathF.CopySign(bent, x);
    }
}
