namespace ArenaShooter.Desktop.Effects;

/// <summary>A look that started at a moment of the effect clock and lasts a while.</summary>
internal readonly record struct Fading(float Start, float Length)
{
    /// <summary>0 at the start, 1 at the end (and past it).</summary>
    public float Progress(float now) => Length <= 0f ? 1f : Math.Clamp((now - Start) / Length, 0f, 1f);

    public bool Over(float now) => now - Start >= Length;
}
