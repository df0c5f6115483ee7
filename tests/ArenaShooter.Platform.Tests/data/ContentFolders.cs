/*
 * Finds the fixture folder in the source tree by climbing from the test program's directory to the
 * solution file, and opens content libraries that know the test assembly's types.
 */
namespace ArenaShooter.Platform.Tests.Data;

/// <summary>The checked-in fixture content folder.</summary>
internal static class ContentFolders
{
    public static string Fixture { get; } = Path.Combine(RepoRoot(), "tests", "ArenaShooter.Platform.Tests", "data", "fixture");

    public static ContentLibrary Library(string directory) => new(directory, [typeof(FixtureSpawner).Assembly]);

    /// <summary>
    /// If no parent holds the solution file, whoever first reads Fixture gets this error wrapped in
    /// a TypeInitializationException.
    /// </summary>
    private static string RepoRoot()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "ArenaShooter.slnx")))
            {
                return dir.FullName;
            }
        }
        throw new DirectoryNotFoundException($"No ArenaShooter.slnx above {AppContext.BaseDirectory}.");
    }
}
