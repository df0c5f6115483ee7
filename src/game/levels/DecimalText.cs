using System.Collections.Concurrent;
using System.Globalization;

namespace ArenaShooter.Game;

/// <summary>A number as text with two decimals ("0.00"), looked up again only when the digits change. The texts of
/// clock readings are made once per process and shared, so a clock that ticks through the same readings run after
/// run sets its text without allocating. A value, so that a reused clock starts with a fresh one in place; keep it in
/// a field that is not read-only, or each call works on a copy and looks the text up again.</summary>
internal struct DecimalText
{
    private const string Pattern = "0.00";

    // A memo of pure results (the same digits always give the same text), keyed by the reading in hundredths: no world
    // sees another through it.
    private static readonly ConcurrentDictionary<int, string> Texts = new();

    private string? _text;

    public string For(float value)
    {
        // The largest float in this pattern takes 43 characters, sign included, so the format always fits.
        Span<char> digits = stackalloc char[48];
        _ = value.TryFormat(digits, out int length, Pattern, CultureInfo.InvariantCulture);
        ReadOnlySpan<char> text = digits[..length];
        if (_text is null || !text.SequenceEqual(_text))
        {
            _text = Hundredths(text) is int key ? Texts.GetOrAdd(key, static (_, t) => new string(t), text) : new string(text);
        }
        return _text;
    }

    /// <summary>"12.34" as 1234; null for a negative or very long reading, which is not shared.</summary>
    private static int? Hundredths(ReadOnlySpan<char> text)
    {
        if (text.Length > 8 || text.Length < 4 || text[^3] != '.')
        {
            return null;
        }
        int key = 0;
        for (int i = 0; i < text.Length; i++)
        {
            if (i == text.Length - 3)
            {
                continue;
            }
            if (!char.IsAsciiDigit(text[i]))
            {
                return null;
            }
            key = (key * 10) + (text[i] - '0');
        }
        return key;
    }
}
