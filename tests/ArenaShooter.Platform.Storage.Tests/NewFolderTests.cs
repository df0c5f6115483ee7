namespace ArenaShooter.Platform.Storage.Tests;

/// <summary>A new player's data folder holds none of the files yet: each one missing is the ordinary answer, not a
/// failure thrown and caught on every first start.</summary>
public sealed class NewFolderTests
{
    [Fact]
    public void Opening_the_stores_and_the_run_archive_on_a_new_folder_throws_nothing()
    {
        using var folder = new TempFolder();
        var errors = new ReportedLines();
        List<string> thrown = ThrownOnThisThread(() =>
        {
            using (var store = new FileSettingsStore(folder.Path, errors))
            {
                Assert.Empty(store.LoadAll());
            }
            Assert.Empty(FileSettingsStore.ReadOnly(folder.Path, "preferences.txt"));
            Assert.Null(BoundedFile.TryRead(folder.File("not-a-folder/file.txt"), 100, out string? problem));
            Assert.Null(problem);
            // Closing the archive stops its writer while it waits for work (a flush leaves it waiting): the stop is an
            // answer too, not an exception. Ten rounds, as the writer may not be back to waiting when the close comes.
            for (int round = 0; round < 10; round++)
            {
                using var archive = new RunArchive(folder.File("replays"), _ => true, errors);
                archive.Flush();
            }
        });
        Assert.Empty(thrown);
        Assert.Equal("", errors.ToString());
    }

    /// <summary>The exceptions thrown on the calling thread or the archive's writer while <paramref name="run"/> runs,
    /// caught or not (tests on other threads throw their own).</summary>
    private static List<string> ThrownOnThisThread(Action run)
    {
        var thrown = new List<string>();
        int thread = Environment.CurrentManagedThreadId;
        void Seen(object? sender, System.Runtime.ExceptionServices.FirstChanceExceptionEventArgs e)
        {
            if (Environment.CurrentManagedThreadId == thread || Thread.CurrentThread.Name == "run archive writer")
            {
                thrown.Add($"{e.Exception.GetType().Name}: {e.Exception.Message}");
            }
        }
        AppDomain.CurrentDomain.FirstChanceException += Seen;
        try
        {
            run();
        }
        finally
        {
            AppDomain.CurrentDomain.FirstChanceException -= Seen;
        }
        return thrown;
    }
}
