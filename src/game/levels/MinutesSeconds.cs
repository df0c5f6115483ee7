using System.Globalization;

namespace ArenaShooter.Game;

/// <summary>A time as a player reads one, minutes and seconds ("1:05"), written into labels in place so that a time
/// shown all through a run makes no strings.</summary>
public readonly record struct MinutesSeconds(int Minutes, int Seconds)
{
    // Room for the prefix and any time, on the stack.
    private const int MaxPrefix = 64;

    /// <summary>A reading of the level clock. At its speed of a hundredth a second the whole part counts minutes and the
    /// two decimals seconds (they roll over at .60), so this is the same reading, rounded as the clock's own "0.00"
    /// labels round it (the float's shortest decimal form, halves up) so that it reads alike in the level and in the
    /// menus.</summary>
    public static MinutesSeconds OfLevelClock(float reading)
    {
        // A reading beyond a million minutes is no clock's.
        decimal shortest = (decimal)Math.Clamp(reading, 0f, 1e6f);
        int hundredths = (int)Math.Round(shortest * 100m, MidpointRounding.AwayFromZero);
        int minutes = hundredths / 100;
        int seconds = hundredths % 100;
        // A reading just under a roll-over rounds to .60: the next minute.
        return seconds >= 60 ? new MinutesSeconds(minutes + 1, seconds - 60) : new MinutesSeconds(minutes, seconds);
    }

    /// <summary>Whole seconds (a second not yet full does not count), up to a million minutes.</summary>
    public static MinutesSeconds OfSeconds(double seconds)
    {
        // A clock that adds up frame times lands a hair under a whole second it has reached.
        int whole = (int)Math.Floor(Math.Clamp(seconds, 0.0, 6e7) + 1e-6);
        return new MinutesSeconds(whole / 60, whole % 60);
    }

    /// <summary>Shows <paramref name="prefix"/> and the time on <paramref name="label"/>, when there is one.</summary>
    public void Show(TextLabel? label, string prefix)
    {
        if (label is null)
        {
            return;
        }
        Span<char> chars = stackalloc char[MaxPrefix + 16];
        ReadOnlySpan<char> start = prefix.AsSpan(0, Math.Min(prefix.Length, MaxPrefix));
        start.CopyTo(chars);
        int length = start.Length;
        Minutes.TryFormat(chars[length..], out int digits, default, CultureInfo.InvariantCulture);
        length += digits;
        chars[length++] = ':';
        Seconds.TryFormat(chars[length..], out digits, "00", CultureInfo.InvariantCulture);
        label.Write(chars[..(length + digits)]);
    }
}
