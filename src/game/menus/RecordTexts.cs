/*
 * Formats seconds and counts in the invariant culture, so the statistics screen's figures look the
 * same whatever the system's language.
 */
using System.Globalization;

namespace ArenaShooter.Game;

/// <summary>How the records screens write numbers: times as hours, minutes and seconds.</summary>
internal static class RecordTexts
{
    /// <summary>
    /// Fractions are dropped: 59.9 gives "0:59", 3725 gives "1:02:05". Total hours keep a day from
    /// wrapping: 90000 gives "25:00:00".
    /// </summary>
    public static string Time(float seconds)
    {
        // A negative time reads as "0:00".
        var span = TimeSpan.FromSeconds(Math.Max(0f, seconds));
        return span.TotalHours >= 1
            ? string.Create(CultureInfo.InvariantCulture, $"{(int)span.TotalHours}:{span.Minutes:00}:{span.Seconds:00}")
            : string.Create(CultureInfo.InvariantCulture, $"{span.Minutes}:{span.Seconds:00}");
    }

    /// <summary>
    /// Groups thousands: 12345 gives "12,345".
    /// </summary>
    public static string Count(int value) => value.ToString("N0", CultureInfo.InvariantCulture);
}
