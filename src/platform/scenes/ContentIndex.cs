namespace ArenaShooter.Platform.Scenes;

/// <summary>The files of each content folder by the name data refers to them with: the path under the folder,
/// '/'-separated, without ".yaml". References are looked up here and never joined into a path, so no name
/// can reach a file outside the content folder.</summary>
internal sealed class ContentIndex
{
    public ContentIndex(string contentDirectory)
    {
        Scenes = List(contentDirectory, "scenes", SearchOption.TopDirectoryOnly);
        Templates = List(contentDirectory, "templates", SearchOption.AllDirectories);
        Sprites = List(contentDirectory, "sprites", SearchOption.AllDirectories);
        Animations = List(contentDirectory, "animations", SearchOption.AllDirectories);
        Sounds = List(contentDirectory, "sounds", SearchOption.AllDirectories);
    }

    public IReadOnlyDictionary<string, string> Scenes { get; }

    public IReadOnlyDictionary<string, string> Templates { get; }

    public IReadOnlyDictionary<string, string> Sprites { get; }

    public IReadOnlyDictionary<string, string> Animations { get; }

    public IReadOnlyDictionary<string, string> Sounds { get; }

    private static SortedDictionary<string, string> List(string contentDirectory, string folder, SearchOption depth)
    {
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        string root = Path.Combine(contentDirectory, folder);
        if (!Directory.Exists(root))
        {
            return files;
        }
        foreach (string path in Directory.EnumerateFiles(root, "*.yaml", depth))
        {
            string underFolder = Path.GetRelativePath(root, path).Replace('\\', '/');
            // Editors leave hidden lock and backup files (".#level 1.yaml") beside the ones being edited.
            if (underFolder.Split('/').Any(part => part.StartsWith('.')))
            {
                continue;
            }
            files[underFolder[..^".yaml".Length]] = $"{folder}/{underFolder}";
        }
        return files;
    }
}
