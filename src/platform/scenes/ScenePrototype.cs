namespace ArenaShooter.Platform;

/// <summary>A scene ready to load: its detached root objects. Loading copies them into the world, so one
/// prototype serves every load and a load cannot fail half-way.</summary>
public sealed class ScenePrototype(string name, IReadOnlyList<SceneObject> roots)
{
    public string Name { get; } = name;

    public IReadOnlyList<SceneObject> Roots { get; } = roots;
}

/// <summary>Where scenes come from: data files, or scenes built in code.</summary>
public interface ISceneSource
{
    /// <summary>Names of the scenes this source has.</summary>
    IEnumerable<string> SceneNames { get; }

    /// <summary>The scene named <paramref name="name"/>, or null when this source lacks it. Errors in the scene throw.</summary>
    ScenePrototype? Find(string name);
}

/// <summary>Scenes built by code, by name.</summary>
public sealed class CodeSceneSource : ISceneSource
{
    private readonly Dictionary<string, Func<IReadOnlyList<SceneObject>>> _builders = new(StringComparer.Ordinal);

    /// <summary>Adds a scene whose roots <paramref name="build"/> makes (detached objects) at each load.</summary>
    public CodeSceneSource Add(string name, Func<IReadOnlyList<SceneObject>> build)
    {
        _builders[name] = build;
        return this;
    }

    public IEnumerable<string> SceneNames => _builders.Keys;

    public ScenePrototype? Find(string name) => _builders.TryGetValue(name, out var build) ? new ScenePrototype(name, build()) : null;
}
