namespace ArenaShooter.Desktop.Tests;

/// <summary>Counts flashes in a series of frames' mean relative luminance over one area of the screen, as the
/// photosensitivity guidelines count them: a flash is a pair of opposing changes of at least a tenth of the full range,
/// where the darker state is below 0.8. The most flashes within any second of frames is the figure to hold to 3.</summary>
internal static class FlashCount
{
    private const double Change = 0.1;
    private const double DarkBelow = 0.8;

    /// <summary>The most flashes in any window of <paramref name="framesPerSecond"/> frames.</summary>
    public static int MostPerSecond(IReadOnlyList<double> luminance, int framesPerSecond)
    {
        List<int> turns = Transitions(luminance);
        int most = 0;
        for (int start = 0; start < turns.Count; start++)
        {
            int end = start;
            while (end < turns.Count && turns[end] - turns[start] < framesPerSecond)
            {
                end++;
            }
            most = Math.Max(most, (end - start) / 2);
        }
        return most;
    }

    /// <summary>The frames at which the luminance has moved by a full step from the last extreme, in alternating
    /// directions: each one is half a flash.</summary>
    private static List<int> Transitions(IReadOnlyList<double> luminance)
    {
        var turns = new List<int>();
        if (luminance.Count == 0)
        {
            return turns;
        }
        double extreme = luminance[0];
        int direction = 0;
        for (int i = 1; i < luminance.Count; i++)
        {
            double l = luminance[i];
            int moved = l - extreme >= Change ? 1 : extreme - l >= Change ? -1 : 0;
            if (moved != 0 && moved != direction && Math.Min(l, extreme) < DarkBelow)
            {
                turns.Add(i);
                direction = moved;
                extreme = l;
            }
            else if ((direction > 0 && l > extreme) || (direction < 0 && l < extreme))
            {
                // Follows the current swing to its peak, so that a slow rise counts once.
                extreme = l;
            }
        }
        return turns;
    }
}
