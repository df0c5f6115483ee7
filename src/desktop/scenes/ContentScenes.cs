using ArenaShooter.Game;

namespace ArenaShooter.Desktop;

/// <summary>The game's scenes from the content folder: next to the executable in a published build, or in the
/// repository above the build output while developing. Without a content folder the code-built demo runs.</summary>
internal static class ContentScenes
{
    private const string FolderName = "content";

    /// <summary>The assemblies whose behaviours the data names; the platform's own types are always included.</summary>
    public static readonly System.Reflection.Assembly[] Types = [typeof(Player).Assembly];

    public static SceneCatalog Catalog()
    {
        if (Find() is not { } folder)
        {
            return DemoScene.Catalog();
        }
        var library = new ContentLibrary(folder, Types);
        return new SceneCatalog(library, library.SceneList, library.Reload);
    }

    /// <summary>The nearest folder named "content" holding a scene list, from the executable's folder upward.</summary>
    public static string? Find()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, FolderName);
            if (File.Exists(Path.Combine(candidate, "scene-list.yaml")))
            {
                return candidate;
            }
        }
        return null;
    }
}
