namespace ArenaShooter.Content.Tests;

/// <summary>The repository's content folder, found by walking up from the test binaries to the solution file.</summary>
internal static class RepoContent
{
    public static string Directory { get; } = Find();

    private static string Find()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "ArenaShooter.slnx")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }
        throw new DirectoryNotFoundException($"No ArenaShooter.slnx above {AppContext.BaseDirectory}.");
    }
}
