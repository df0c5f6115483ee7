using System.Globalization;

namespace ArenaShooter.Game;

/// <summary>A prefix and a count, written into labels in place: a count that climbs for a whole run (kills, coins,
/// the record) makes no string at all. It never changes, so a reused hero keeps the one it has.</summary>
[SharedData]
internal sealed class CountText(string prefix)
{
    // Room for the prefix and any int, on the stack.
    private const int MaxPrefix = 64;

    /// <summary>Shows the prefix and <paramref name="value"/> on <paramref name="label"/>, when there is one.</summary>
    public void Show(TextLabel? label, int value)
    {
        if (label is null)
        {
            return;
        }
        Span<char> chars = stackalloc char[MaxPrefix + 11];
        ReadOnlySpan<char> start = prefix.AsSpan(0, Math.Min(prefix.Length, MaxPrefix));
        start.CopyTo(chars);
        value.TryFormat(chars[start.Length..], out int digits, default, CultureInfo.InvariantCulture);
        label.Write(chars[..(start.Length + digits)]);
    }
}
