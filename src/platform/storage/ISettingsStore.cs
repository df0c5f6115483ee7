namespace ArenaShooter.Platform;

/// <summary>A stored value: an integer or a float.</summary>
public readonly record struct StoredValue(bool IsFloat, int Int, float Float)
{
    public static StoredValue OfInt(int value) => new(false, value, 0f);
    public static StoredValue OfFloat(float value) => new(true, 0, value);
}

/// <summary>Where stored settings live between runs. <see cref="Put"/> is called on the game thread and must be cheap;
/// making values durable is the store's own business.</summary>
public interface ISettingsStore : IDisposable
{
    /// <summary>Every value stored so far.</summary>
    IReadOnlyDictionary<string, StoredValue> LoadAll();

    /// <summary>Records a changed value.</summary>
    void Put(string key, StoredValue value);

    /// <summary>Returns once every value put so far is durable.</summary>
    void Flush();
}

/// <summary>A store that keeps everything in memory, for tests.</summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    private readonly Dictionary<string, StoredValue> _values;

    /// <summary>An empty store, or one holding a copy of <paramref name="values"/>.</summary>
    public MemorySettingsStore(IReadOnlyDictionary<string, StoredValue>? values = null) =>
        _values = values is null ? new(StringComparer.Ordinal) : new(values, StringComparer.Ordinal);

    /// <summary>How many values were put, for tests that check nothing was written.</summary>
    public int PutCount { get; private set; }

    public IReadOnlyDictionary<string, StoredValue> LoadAll() => new Dictionary<string, StoredValue>(_values);

    public void Put(string key, StoredValue value)
    {
        _values[key] = value;
        PutCount++;
    }

    public void Flush() { }

    public void Dispose() { }
}
