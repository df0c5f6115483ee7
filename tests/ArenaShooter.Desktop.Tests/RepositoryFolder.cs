namespace ArenaShooter.Desktop.Tests;

/// <summary>The repository the tests were built from, for the files they check (content, packaging).</summary>
internal static class RepositoryFolder
{
    public static string Root { get; } = Find();

    private static string Find()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "ArenaShooter.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new DirectoryNotFoundException($"no ArenaShooter.slnx above {AppContext.BaseDirectory}");
    }
}
