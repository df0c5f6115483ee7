using System.Collections.Concurrent;
using System.Globalization;

namespace ArenaShooter.Game;

/// <summary>A prefix and a count as text, formatted again only when the count changes. The texts of small counts are
/// made once per process and shared: a hero's kills, coins and health climb through the same values run after run,
/// so a fight sets its texts without allocating.</summary>
internal sealed class CountText(string prefix)
{
    private const int Shared = 4096;

    // A memo of pure results (the same prefix and count always give the same text): no world sees another through it.
    private static readonly ConcurrentDictionary<string, string?[]> Texts = new(StringComparer.Ordinal);

    private readonly string?[] _texts = Texts.GetOrAdd(prefix, static _ => new string?[Shared]);
    private int _value;
    private string? _text;

    public string For(int value)
    {
        if (_text is null || value != _value)
        {
            _value = value;
            _text = (uint)value < Shared ? _texts[value] ??= Format(value) : Format(value);
        }
        return _text;
    }

    private string Format(int value) => prefix + value.ToString(CultureInfo.InvariantCulture);
}
