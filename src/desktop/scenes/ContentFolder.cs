using ArenaShooter.Game;
using ArenaShooter.Platform.Scenes;

namespace ArenaShooter.Desktop.Scenes;

internal static class ContentFolder
{
    /// <summary>The assemblies whose behaviours the data names; the platform's own types are always included.</summary>
    public static readonly System.Reflection.Assembly[] Types = [typeof(Player).Assembly];

    /// <summary>The scenes of the content folder <paramref name="folder"/> in its scene list's order; F5 re-reads the folder.</summary>
    public static SceneCatalog Catalog(string folder)
    {
        var library = new ContentLibrary(folder, Types);
        return new SceneCatalog(library, () => library.SceneList, library.Reload, library.ReadAhead, library.FindSprite, library.FindSound,
            library.TextsIn);
    }

    /// <summary>The game's content folder: <paramref name="option"/> when given, otherwise the nearest "content" folder
    /// with a scene list at or above the executable's folder (next to a published game, or the repository's own, so
    /// that F5 shows edits made there).</summary>
    public static string Find(string? option)
    {
        if (option is not null)
        {
            return File.Exists(Path.Combine(option, "scene-list.yaml"))
                ? option
                : throw new DirectoryNotFoundException(Directory.Exists(option)
                    ? $"The content folder {option} has no scene-list.yaml."
                    : $"There is no content folder {option}.");
        }
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "scene-list.yaml")))
            {
                return candidate;
            }
        }
        throw new DirectoryNotFoundException($"There is no content folder with a scene-list.yaml at or above {AppContext.BaseDirectory}; choose one with --content.");
    }
}
