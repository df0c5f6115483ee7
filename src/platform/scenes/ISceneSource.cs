using ArenaShooter.Platform.Texts;

namespace ArenaShooter.Platform.Scenes;

/// <summary>Where scenes come from: data files, or scenes built in code.</summary>
public interface ISceneSource
{
    /// <summary>Names of the scenes this source has.</summary>
    IEnumerable<string> SceneNames { get; }

    /// <summary>The scene named <paramref name="name"/>, or null when this source lacks it. Errors in the scene throw.</summary>
    ScenePrototype? Find(string name);

    /// <summary>The English texts the scenes' labels say, or null when the source has none.</summary>
    TextTable? Texts => null;
}
