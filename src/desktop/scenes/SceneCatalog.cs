using ArenaShooter.Platform.Audio;
using ArenaShooter.Platform.Drawing;
using ArenaShooter.Platform.Scenes;
using ArenaShooter.Platform.Texts;

namespace ArenaShooter.Desktop.Scenes;

/// <summary>Where the desktop's scenes come from: a scene source, how to read the scene list's order (data files may
/// take a while, so it is read while the window opens), an optional hook that re-reads the scenes from disk (F5)
/// before the running one is loaded again, and an optional one that reads the listed scenes on another core once the
/// first is up, so that opening one later takes no more than a copy; and a way to find a sprite of the content for the
/// desktop's own pictures (the window's icon) and a sound for its own music (the fights'); and the texts of a language
/// (<see cref="ContentLibrary.TextsIn"/>).</summary>
internal sealed record SceneCatalog(ISceneSource Source, Func<IReadOnlyList<string>> ReadSceneList, Action? Reload = null,
    Func<IReadOnlyList<string>, Task>? ReadAhead = null, Func<string, Sprite?>? FindSprite = null,
    Func<string, SoundClip?>? FindSound = null, Func<string, TextTable>? TextsIn = null);
