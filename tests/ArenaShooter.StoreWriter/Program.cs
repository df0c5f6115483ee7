namespace ArenaShooter.StoreWriter;

/// <summary>Writes numbered values (see <see cref="WriterKeys"/>) into the store in the folder given, resuming from
/// the count stored there, and after each flush prints "flushed N": every value up to N is then durable. It runs
/// until it is killed. With "runs FOLDER" it records runs into a run archive there instead.</summary>
internal static class Program
{
    private static void Main(string[] args)
    {
        if (args is ["runs", string folder])
        {
            ArchivedRuns.RunUntilKilled(folder);
            return;
        }
        // A test tool without the game's strings: a report names its key and fillers, which is all a failing test needs.
        using var store = new FileSettingsStore(args[0], StoreReports.Lines(Console.Error, TextTable.Empty));
        var settings = new StoredSettings(store);
        int n = settings.GetInt(WriterKeys.Count);
        var random = new Random();
        Console.WriteLine($"ready {n}");
        while (true)
        {
            for (int i = random.Next(1, 12); i > 0; i--)
            {
                n++;
                settings.SetInt(WriterKeys.IntSlot(n % WriterKeys.Slots), n);
                settings.SetFloat(WriterKeys.FloatSlot(n % WriterKeys.Slots), WriterKeys.FloatValue(n));
                settings.SetInt(WriterKeys.Count, n);
            }
            store.Flush();
            Console.WriteLine($"flushed {n}");
        }
    }
}
