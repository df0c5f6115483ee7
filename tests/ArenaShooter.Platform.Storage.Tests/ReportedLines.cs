/*
 * Loads the English text table from the repository's content folder for use in tests. The folder
 * is found by climbing from the test binaries until a directory holds the solution file.
 */
namespace ArenaShooter.Tests;

internal sealed partial class ReportedLines
{
    /// <summary>
    /// Loaded once, on first use; a failure there fails the tests that need this class.
    /// </summary>
    private static readonly TextTable English = LoadEnglish();

    private static TextTable LoadEnglish()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(System.IO.Path.Combine(dir.FullName, "ArenaShooter.slnx")))
            {
                var errors = new List<ContentError>();
                TextTable english = TextTable.Load(System.IO.Path.Combine(dir.FullName, "content"), TextTable.English, errors, required: true);
                Assert.Empty(errors);
                return english;
            }
        }
        throw new DirectoryNotFoundException($"no ArenaShooter.slnx above {AppContext.BaseDirectory}");
    }
}
