using ArenaShooter.Platform.Objects;
using ArenaShooter.Platform.Texts;

namespace ArenaShooter.Platform.Scenes;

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

    /// <inheritdoc/>
    public IEnumerable<string> SceneNames => _builders.Keys;

    /// <summary>The English texts its scenes' labels, and a window showing them, say; none unless given.</summary>
    public TextTable? Texts { get; init; }

    /// <summary>Builds the scene anew at each call, as a file's scene is copied anew at each load.</summary>
    public ScenePrototype? Find(string name) => _builders.TryGetValue(name, out var build) ? new ScenePrototype(name, build()) : null;
}
