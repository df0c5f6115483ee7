namespace ArenaShooter.Desktop.Tests;

public sealed class GameStoresTests
{
    private static readonly string Replay = $"""
        {ReplayHeader.Magic} {ReplayHeader.FormatVersion}
        seed 0
        frame-step 0.02
        physics-step 0.02
        scene MainMenu
        setting playerMoney int 5
        frames
        end 0 hash=0000000000000000

        """;

    [Fact]
    public void A_replay_starts_from_the_viewers_preferences_and_writes_nothing_of_the_viewers()
    {
        string data = Directory.CreateTempSubdirectory("arena-stores").FullName;
        try
        {
            using (var viewer = new FileSettingsStore(data, "preferences.txt", TextWriter.Null))
            {
                viewer.Put("musicVolume", StoredValue.OfFloat(0.8f));
            }
            using (var progress = new FileSettingsStore(data))
            {
                progress.Put("playerMoney", StoredValue.OfInt(300));
            }

            using DataFolderLock folderLock = DataFolderLock.TryAcquire(data)!;
            string[] before = Snapshot(data);
            using (GameStores stores = GameStores.Open(folderLock, ReplayFile.Parse(Replay.ReplaceLineEndings("\n"), "test.replay"), TextWriter.Null))
            {
                Assert.Equal(StoredValue.OfFloat(0.8f), stores.Preferences.LoadAll()["musicVolume"]);
                Assert.Equal(StoredValue.OfInt(5), stores.Progress.LoadAll()["playerMoney"]);
                // The recorded player moves the slider and earns coins.
                stores.Preferences.Put("musicVolume", StoredValue.OfFloat(0.7f));
                stores.Progress.Put("playerMoney", StoredValue.OfInt(6));
            }

            Assert.Equal(before, Snapshot(data));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>Every file of the folder with its content, but the lock file, which the game keeps locked.</summary>
    private static string[] Snapshot(string folder) =>
        [.. Directory.GetFiles(folder).Where(f => Path.GetFileName(f) != DataFolderLock.FileName).Order(StringComparer.Ordinal).Select(f => $"{Path.GetFileName(f)}: {Convert.ToHexString(File.ReadAllBytes(f))}")];
}
