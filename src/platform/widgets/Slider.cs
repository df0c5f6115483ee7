using ArenaShooter.Platform.Drawing;

namespace ArenaShooter.Platform.Widgets;

/// <summary>A bar showing <see cref="value"/> between <see cref="minValue"/> and <see cref="maxValue"/> (health bars). An
/// <see cref="interactable"/> one is also a control: a drag along it sets the value, and while it has the focus the
/// left and right keys move the value by <see cref="step"/>.</summary>
public sealed class Slider : Widget
{
    /// <summary>The value at the empty end.</summary>
    public float minValue;
    /// <summary>The value at the full end.</summary>
    public float maxValue = 1f;
    /// <summary>The current value; the bar shows where it lies between the two ends.</summary>
    public float value = 1f;
    /// <summary>The filled part's colour (a health bar's red).</summary>
    public Rgba fillColor = new(200, 40, 40);
    /// <summary>The empty part's colour, which shows how much is missing.</summary>
    public Rgba backColor = new(40, 40, 40, 200);

    /// <summary>True for a slider the player sets (a volume); false for one that only shows a value (a health bar).</summary>
    public bool interactable;

    /// <summary>How far one key press moves the value.</summary>
    public float step = 0.1f;

    /// <summary>True while the slider has the keyboard and gamepad focus.</summary>
    [NonSerialized] public bool IsFocused;

    /// <summary>Fill fraction 0…1.</summary>
    public float Fraction => maxValue > minValue ? Math.Clamp((value - minValue) / (maxValue - minValue), 0f, 1f) : 0f;

    /// <summary>Sets the value at <paramref name="fraction"/> (0…1) of the range.</summary>
    public void SetFraction(float fraction) => value = minValue + ((maxValue - minValue) * Math.Clamp(fraction, 0f, 1f));

    /// <summary>Moves the value by <paramref name="steps"/> steps, within the range.</summary>
    public void Nudge(int steps) => value = Math.Clamp(value + (steps * step), minValue, maxValue);
}
