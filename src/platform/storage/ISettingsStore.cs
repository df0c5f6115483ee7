namespace ArenaShooter.Platform.Storage;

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

    /// <summary>As <see cref="Flush()"/>, but waits at most <paramref name="limit"/>; true when the values are durable
    /// by then (the write goes on behind when not).</summary>
    bool Flush(TimeSpan limit);
}
