namespace ArenaShooter.Platform.Storage;

/// <summary>Integers and floats by text key, read and written in memory; a key never written reads 0.
/// Every write is passed to the store behind, which makes it durable.</summary>
public sealed class StoredSettings
{
    private readonly Dictionary<string, StoredValue> _values;
    private readonly ISettingsStore _store;
    private bool _milestoneChanged;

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

    /// <summary>The keys whose change must not wait for the store's own pace (a finished level, a purchase, a new
    /// best): see <see cref="FlushMilestones"/>. None when null.</summary>
    public Func<string, StoredValue, bool>? Milestones { get; set; }

    /// <summary>When a milestone key changed value since the last call, has the store make everything durable now,
    /// waiting at most <paramref name="limit"/>; called once a frame, so a milestone is on disk before the next frame
    /// is drawn. True unless such a write was still under way at the limit.</summary>
    public bool FlushMilestones(TimeSpan limit)
    {
        if (!_milestoneChanged)
        {
            return true;
        }
        _milestoneChanged = false;
        return _store.Flush(limit);
    }

    /// <summary>Every stored key and value.</summary>
    public IReadOnlyDictionary<string, StoredValue> All => _values;

    private void Set(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        // A wave spawner stores its level's completion every frame: only a change is a milestone.
        if (Milestones is { } milestones && !_milestoneChanged && (!_values.TryGetValue(key, out StoredValue old) || old != value) && milestones(key, value))
        {
            _milestoneChanged = true;
        }
        _values[key] = value;
        _store.Put(key, value);
    }
}
