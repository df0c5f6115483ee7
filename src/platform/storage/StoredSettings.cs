namespace ArenaShooter.Platform.Storage;

/// <summary>Integers and floats by text key, read and written in memory; a key never written reads 0.
/// Every write is passed to the store behind, which makes it durable.</summary>
public sealed class StoredSettings
{
    private readonly Dictionary<string, StoredValue> _values;
    private readonly ISettingsStore _store;

    /// <summary>Loads every value of <paramref name="store"/>.</summary>
    public StoredSettings(ISettingsStore store)
    {
        _store = store;
        _values = new Dictionary<string, StoredValue>(store.LoadAll(), StringComparer.Ordinal);
    }

    /// <summary>The integer under <paramref name="key"/>; 0 when absent or stored as a float.</summary>
    public int GetInt(string key) => _values.TryGetValue(key, out StoredValue v) && !v.IsFloat ? v.Int : 0;

    /// <summary>The float under <paramref name="key"/>; 0 when absent or stored as an integer.</summary>
    public float GetFloat(string key) => _values.TryGetValue(key, out StoredValue v) && v.IsFloat ? v.Float : 0f;

    /// <summary>True when a value was ever written under <paramref name="key"/>.</summary>
    public bool HasKey(string key) => _values.ContainsKey(key);

    /// <summary>Stores an integer.</summary>
    public void SetInt(string key, int value) => Set(key, StoredValue.OfInt(value));

    /// <summary>Stores a float.</summary>
    public void SetFloat(string key, float value) => Set(key, StoredValue.OfFloat(value));

    /// <summary>Every stored key and value.</summary>
    public IReadOnlyDictionary<string, StoredValue> All => _values;

    private void Set(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        _values[key] = value;
        _store.Put(key, value);
    }
}
