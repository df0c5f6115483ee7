using System.Globalization;

namespace ArenaShooter.Game;

/// <summary>A clock reading as the level shows it, with two decimals ("0.00"), written into labels in place: a clock
/// that shows a new reading every frame makes no strings, and keeps none of the readings it has shown.</summary>
internal static class ClockText
{
    private const string Pattern = "0.00";

    // The largest float in this pattern takes 43 characters, sign included, so the format always fits.
    private const int Room = 48;

    /// <summary>Shows <paramref name="reading"/> on each label there is.</summary>
    public static void Show(float reading, TextLabel? first, TextLabel? second = null, TextLabel? third = null)
    {
        Span<char> chars = stackalloc char[Room];
        _ = reading.TryFormat(chars, out int length, Pattern, CultureInfo.InvariantCulture);
        ReadOnlySpan<char> text = chars[..length];
        first?.Write(text);
        second?.Write(text);
        third?.Write(text);
    }
}
