using ArenaShooter.Platform.Objects;

namespace ArenaShooter.Platform.Scenes;

/// <summary>A scene ready to load: its detached root objects. Loading copies them into the world, so one
/// prototype serves every load and a load cannot fail half-way.</summary>
public sealed class ScenePrototype(string name, IReadOnlyList<SceneObject> roots)
{
    /// <summary>The scene's name, as the scene list and the load calls give it.</summary>
    public string Name { get; } = name;

    /// <summary>The root objects, copied at each load so the prototype itself is never played on.</summary>
    public IReadOnlyList<SceneObject> Roots { get; } = roots;
}
