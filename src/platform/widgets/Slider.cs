using ArenaShooter.Platform.Drawing;

namespace ArenaShooter.Platform.Widgets;

/// <summary>A bar showing <see cref="value"/> between <see cref="minValue"/> and <see cref="maxValue"/> (health bars).</summary>
public sealed class Slider : Widget
{
    public float minValue;
    public float maxValue = 1f;
    public float value = 1f;
    public Rgba fillColor = new(200, 40, 40);
    public Rgba backColor = new(40, 40, 40, 200);

    /// <summary>Fill fraction 0…1.</summary>
    public float Fraction => maxValue > minValue ? Math.Clamp((value - minValue) / (maxValue - minValue), 0f, 1f) : 0f;
}
