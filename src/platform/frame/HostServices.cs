namespace ArenaShooter.Platform.Frame;

/// <summary>Things the program running a world hands to its screens, one of each type: the player's records kept
/// apart from the stored progress, for example. A rule of the game never reads one, so a run plays the same with
/// any of them present or not; a screen that finds none shows nothing of it.</summary>
public sealed class HostServices
{
    private readonly Dictionary<Type, object> _services = new();

    /// <summary>Makes <paramref name="service"/> the one <typeparamref name="T"/> of this world.</summary>
    public void Set<T>(T service) where T : class => _services[typeof(T)] = service;

    /// <summary>The <typeparamref name="T"/> set for this world, or null.</summary>
    public T? Get<T>() where T : class => _services.TryGetValue(typeof(T), out object? found) ? (T)found : null;
}
