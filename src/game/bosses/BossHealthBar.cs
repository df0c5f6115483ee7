using System.Globalization;

namespace ArenaShooter.Game;

/// <summary>The readable side of the boss health bar: the boss's name above it and its health as "value / maximum" on
/// it. The bosses set the slider; this only mirrors it into text, rewriting the text only when the numbers change.</summary>
public sealed class BossHealthBar : Behaviour
{
    public Slider? slider;
    public TextLabel? title;
    public TextLabel? amount;
    private float shownValue = float.NaN;
    private float shownMax = float.NaN;

    /// <summary>The boss that took the bar names itself on it, by the key of its name (none keeps the bar's own title).</summary>
    public void Name(string bossName)
    {
        if (bossName.Length > 0)
        {
            title.Say(bossName);
        }
    }

    protected override void OnFrame()
    {
        if (slider is null || (slider.value == shownValue && slider.maxValue == shownMax))
        {
            return;
        }
        (shownValue, shownMax) = (slider.value, slider.maxValue);
        // Health has no lower bound; the bar reads 0 for a boss that was hit below it.
        float value = MathF.Max(shownValue, 0f);
        if (amount is not null)
        {
            // Written in place, "value / maximum": the bar changes with every hit.
            Span<char> chars = stackalloc char[96];
            value.TryFormat(chars, out int length, "0", CultureInfo.InvariantCulture);
            " / ".CopyTo(chars[length..]);
            length += 3;
            shownMax.TryFormat(chars[length..], out int max, "0", CultureInfo.InvariantCulture);
            amount.Write(chars[..(length + max)]);
        }
    }
}
