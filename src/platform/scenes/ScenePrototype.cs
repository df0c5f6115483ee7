using ArenaShooter.Platform.Objects;

namespace ArenaShooter.Platform.Scenes;

/// <summary>A scene ready to load: its detached root objects. Loading copies them into the world, so one
/// prototype serves every load and a load cannot fail half-way.</summary>
public sealed class ScenePrototype(string name, IReadOnlyList<SceneObject> roots)
{
    public string Name { get; } = name;

    public IReadOnlyList<SceneObject> Roots { get; } = roots;
}
