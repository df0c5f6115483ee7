/*
 * Searches upwards from the benchmark's base directory first and from the working directory only
 * if that finds nothing, keeping the result in Root.
 */
namespace ArenaShooter.Bench;

/// <summary>The repository folder (where ArenaShooter.slnx is) above the running benchmark or the working folder.</summary>
internal static class RepoFolder
{
    /// <summary>
    /// Searched once, so a failure reaches callers as a TypeInitializationException wrapping the
    /// DirectoryNotFoundException.
    /// </summary>
    public static string Root { get; } = Find();

    private static string Find() => Above(AppContext.BaseDirectory) ?? Above(Environment.CurrentDirectory)
        ?? throw new DirectoryNotFoundException($"No ArenaShooter.slnx above {AppContext.BaseDirectory} or {Environment.CurrentDirectory}.");

    private static string? Above(string start)
    {
        for (DirectoryInfo? dir = new(start); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "ArenaShooter.slnx")))
            {
                return dir.FullName;
            }
        }
        return null;
    }
}
