using System.Globalization;

namespace ArenaShooter.Game;

/// <summary>A number as text with two decimals ("0.00"), made into a new string only when the digits change, so
/// that a clock set on every frame does not allocate on every frame.</summary>
internal sealed class DecimalText
{
    private const string Pattern = "0.00";
    private string _text = "";

    public string For(float value)
    {
        // The largest float in this pattern takes 43 characters, sign included, so the format always fits.
        Span<char> digits = stackalloc char[48];
        _ = value.TryFormat(digits, out int length, Pattern, CultureInfo.InvariantCulture);
        if (!digits[..length].SequenceEqual(_text))
        {
            _text = new string(digits[..length]);
        }
        return _text;
    }
}
