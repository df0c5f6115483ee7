namespace ArenaShooter.Fuzz;

internal static class FuzzFolders
{
    /// <summary>The repository's content folder: the first <c>content</c> folder with a scene list above the program.</summary>
    public static string FindContent()
    {
        for (string? dir = AppContext.BaseDirectory; dir is not null; dir = Path.GetDirectoryName(dir))
        {
            string candidate = Path.Combine(dir, "content");
            if (File.Exists(Path.Combine(candidate, "scene-list.yaml")))
            {
                return candidate;
            }
        }
        throw new DirectoryNotFoundException("no content folder above " + AppContext.BaseDirectory);
    }
}
