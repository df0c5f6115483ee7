namespace ArenaShooter.Bench;

/// <summary>The bare loops' counting sort of circles by cell: afterwards cell c's circles are
/// sorted[cellStart[c] .. cellStart[c + 1]).</summary>
internal static class CellSort
{
    public static void Sort(int[] cellOf, int[] cellStart, int[] sorted, int n)
    {
        Array.Clear(cellStart);
        for (int i = 0; i < n; i++)
        {
            cellStart[cellOf[i] + 1]++;
        }
        for (int c = 1; c < cellStart.Length; c++)
        {
            cellStart[c] += cellStart[c - 1];
        }
        for (int i = 0; i < n; i++)
        {
            sorted[cellStart[cellOf[i]]++] = i;
        }
        for (int c = cellStart.Length - 1; c > 0; c--)
        {
            cellStart[c] = cellStart[c - 1];
        }
        cellStart[0] = 0;
    }
}
