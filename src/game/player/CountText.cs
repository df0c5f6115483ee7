using System.Globalization;

namespace ArenaShooter.Game;

/// <summary>A prefix and a count as text, formatted again only when the count changes, so that texts set on
/// every frame do not allocate on every frame.</summary>
internal sealed class CountText(string prefix)
{
    private int _value;
    private string? _text;

    public string For(int value)
    {
        if (_text is null || value != _value)
        {
            _value = value;
            _text = prefix + value.ToString(CultureInfo.InvariantCulture);
        }
        return _text;
    }
}
