namespace ArenaShooter.Platform.Scenes;

/// <summary>The files of each content folder by the name data refers to them with: the path under the folder,
/// '/'-separated, without ".yaml". References are looked up here and never joined into a path, so no name
/// can reach a file outside the content folder.</summary>
/// <remarks>A symbolic link is followed only when it ends inside the same content folder (templates/, sprites/, …) at a
/// folder not listed yet: a link out of it (to /, to /usr/share, to scenes/ from templates/) would read files that are not
/// this game's content, and a link back up (templates/loop -> ..) would list the same files without end. Each such link
/// and each folder that cannot be read is one <see cref="Problems"/> entry, and the rest of the folder is still listed.</remarks>
internal sealed class ContentIndex
{
    // Links followed in one path before it counts as a cycle, as the system's own limit (40 on Linux).
    private const int MaxLinkHops = 40;

    private readonly List<ContentError> _problems = [];

    public ContentIndex(string contentDirectory)
    {
        Scenes = List(contentDirectory, "scenes", recurse: false);
        Templates = List(contentDirectory, "templates", recurse: true);
        Sprites = List(contentDirectory, "sprites", recurse: true);
        Animations = List(contentDirectory, "animations", recurse: true);
        Sounds = List(contentDirectory, "sounds", recurse: true);
    }

    public IReadOnlyDictionary<string, string> Scenes { get; }

    public IReadOnlyDictionary<string, string> Templates { get; }

    public IReadOnlyDictionary<string, string> Sprites { get; }

    public IReadOnlyDictionary<string, string> Animations { get; }

    public IReadOnlyDictionary<string, string> Sounds { get; }

    /// <summary>Folders that could not be read and links that were not followed, at the path under the content folder.</summary>
    public IReadOnlyList<ContentError> Problems => _problems;

    private SortedDictionary<string, string> List(string contentDirectory, string folder, bool recurse)
    {
        var files = new SortedDictionary<string, string>(StringComparer.Ordinal);
        var root = new DirectoryInfo(Path.Combine(contentDirectory, folder));
        if (!root.Exists)
        {
            return files;
        }
        if (Resolve(root, folder + "/") is not { } rootTarget)
        {
            return files;
        }
        var listed = new HashSet<string>(StringComparer.Ordinal) { rootTarget };
        Walk(root, folder, "", rootTarget, recurse, files, listed);
        return files;
    }

    private void Walk(DirectoryInfo dir, string folder, string under, string rootTarget, bool recurse,
        SortedDictionary<string, string> files, HashSet<string> listed)
    {
        FileSystemInfo[] entries;
        try
        {
            // No options that skip: an entry that cannot be looked at is reported, never silently left out.
            entries = [.. dir.EnumerateFileSystemInfos("*", new EnumerationOptions { AttributesToSkip = 0, IgnoreInaccessible = false })];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Problem($"{folder}/{under}", $"cannot read the folder: {e.Message}");
            return;
        }
        // Links last: a folder reached both directly and through a link is known by its own name.
        foreach (FileSystemInfo entry in entries.OrderBy(static e => e.LinkTarget is not null).ThenBy(static e => e.Name, StringComparer.Ordinal))
        {
            // Editors leave hidden lock and backup files (".#level 1.yaml") beside the ones being edited.
            if (entry.Name.StartsWith('.'))
            {
                continue;
            }
            string underFolder = under + entry.Name;
            bool isFolder = entry is DirectoryInfo;
            if (isFolder ? !recurse : !entry.Name.EndsWith(".yaml", StringComparison.Ordinal))
            {
                continue;
            }
            string shown = $"{folder}/{underFolder}{(isFolder ? "/" : "")}";
            if (entry.LinkTarget is not null)
            {
                if (Resolve(entry, shown) is not { } target)
                {
                    continue;
                }
                if (!(Inside(target, rootTarget) || (isFolder && target == rootTarget)))
                {
                    Problem(shown, $"a link that leads out of {folder}/ (to {target}); it is not read");
                    continue;
                }
                // A second name for a folder listed already, as a link back up to its own parent is: its files are
                // known by their first name.
                if (isFolder && !listed.Add(target))
                {
                    continue;
                }
            }
            else if (isFolder && !listed.Add(Resolve(entry, shown) ?? entry.FullName))
            {
                continue;
            }
            if (entry is DirectoryInfo sub)
            {
                Walk(sub, folder, underFolder + "/", rootTarget, recurse, files, listed);
            }
            else
            {
                files[underFolder[..^".yaml".Length]] = $"{folder}/{underFolder}";
            }
        }
    }

    /// <summary>Where <paramref name="entry"/> ends after every link, as a full path without links; null after reporting a
    /// broken link.</summary>
    private string? Resolve(FileSystemInfo entry, string shown)
    {
        try
        {
            if (Real(entry.FullName, 0) is { } real && (Directory.Exists(real) || File.Exists(real)))
            {
                return real;
            }
            Problem(shown, "a link to nothing, or a chain of links that does not end");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Problem(shown, $"cannot follow the link: {e.Message}");
            return null;
        }
    }

    /// <summary><paramref name="path"/> with every link along it replaced by where it leads (as realpath(3) does), so that
    /// one folder has one name however it is reached; null after too many links (a cycle).</summary>
    private static string? Real(string path, int hops)
    {
        string full = Path.GetFullPath(path);
        string current = Path.GetPathRoot(full)!;
        foreach (string part in full[current.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            string next = Path.Combine(current, part);
            if (new FileInfo(next).LinkTarget is not { } target)
            {
                current = next;
                continue;
            }
            if (++hops > MaxLinkHops || Real(Path.IsPathRooted(target) ? target : Path.Combine(current, target), hops) is not { } resolved)
            {
                return null;
            }
            current = resolved;
        }
        return current;
    }

    private static bool Inside(string path, string folder) =>
        path.StartsWith(Path.TrimEndingDirectorySeparator(folder) + Path.DirectorySeparatorChar, StringComparison.Ordinal);

    private void Problem(string path, string message) => _problems.Add(new ContentError(path, 1, 1, "", "", message));
}
