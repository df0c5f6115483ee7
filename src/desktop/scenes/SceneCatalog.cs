namespace ArenaShooter.Desktop;

/// <summary>Where the desktop's scenes come from: a scene source, the scene list's order, and an optional hook that
/// re-reads the scenes from disk (F5) before the running one is loaded again.</summary>
internal sealed record SceneCatalog(ISceneSource Source, IReadOnlyList<string> SceneList, Action? Reload = null);
