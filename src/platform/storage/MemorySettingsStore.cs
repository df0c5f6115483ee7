namespace ArenaShooter.Platform.Storage;

/// <summary>A store that keeps everything in memory, for tests.</summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    private readonly Dictionary<string, StoredValue> _values;

    /// <summary>An empty store, or one holding a copy of <paramref name="values"/>.</summary>
    public MemorySettingsStore(IReadOnlyDictionary<string, StoredValue>? values = null) =>
        _values = values is null ? new(StringComparer.Ordinal) : new(values, StringComparer.Ordinal);

    /// <summary>How many values were put, for tests that check nothing was written.</summary>
    public int PutCount { get; private set; }

    /// <summary>A copy, so that later puts do not change what a caller holds.</summary>
    public IReadOnlyDictionary<string, StoredValue> LoadAll() => new Dictionary<string, StoredValue>(_values);

    /// <summary>Kept in memory only: a replay or a test changes nothing on disk.</summary>
    public void Put(string key, StoredValue value)
    {
        _values[key] = value;
        PutCount++;
    }

    /// <summary>Nothing to make durable.</summary>
    public void Flush() { }

    /// <summary>Always durable at once: there is no disk.</summary>
    public bool Flush(TimeSpan limit) => true;

    /// <summary>Nothing to close.</summary>
    public void Dispose() { }
}
