namespace ArenaShooter.StoreWriter;

/// <summary>Where the writer puts value n, so the test that kills it knows what to look for: int slot n % Slots
/// holds n, float slot n % Slots holds n / 3, and "count" holds n. The keys need escaping in the file.</summary>
public static class WriterKeys
{
    public const int Slots = 40;

    public const string Count = "count";

    public static string IntSlot(int slot) => $"slot {slot}\n\\ é";

    public static string FloatSlot(int slot) => $"third\t{slot}";

    public static float FloatValue(int n) => n / 3f;
}
