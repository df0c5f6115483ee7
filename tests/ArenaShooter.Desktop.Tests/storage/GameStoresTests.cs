/*
 * Opens GameStores on real temporary folders in two situations: for watching a replay, and again
 * after one records file was damaged. Each test first writes known values through stores that it
 * disposes, then takes the folder lock that GameStores.Open needs, reads the values back and
 * deletes the folder in a finally block. The replay test compares the folder's files before and
 * after through Snapshot.
 */
using ArenaShooter.Game;

namespace ArenaShooter.Desktop.Tests;

public sealed class GameStoresTests
{
    /// <summary>
    /// A replay without frames whose playerMoney is 5, while the viewer's own file gets 300, so the
    /// test can tell which of the two progress was read from.
    /// </summary>
    private static readonly string Replay = $"""
        {ReplayHeader.Magic} {ReplayHeader.FormatVersion}
        seed 0
        frame-step 0.02
        physics-step 0.02
        scene MainMenu
        day 2026-12-31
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
            // Both stores are disposed before the folder is opened again, so the values must come
            // back from the files and not from memory.
            using (var viewer = new FileSettingsStore(data, "preferences.txt", StoreReports.Silent))
            {
                viewer.Put("musicVolume", StoredValue.OfFloat(0.8f));
            }
            using (var progress = new FileSettingsStore(data, StoreReports.Silent))
            {
                progress.Put("playerMoney", StoredValue.OfInt(300));
            }

            using DataFolderLock folderLock = DataFolderLock.TryAcquire(data)!;
            string[] before = Snapshot(data);
            // The raw string takes the line endings of the source file, so they are made "\n" to
            // give the parser the same text on every checkout.
            using (GameStores stores = GameStores.Open(folderLock, ReplayFile.Parse(Replay.ReplaceLineEndings("\n"), "test.replay"), StoreReports.Silent))
            {
                Assert.Equal(StoredValue.OfFloat(0.8f), stores.Preferences.LoadAll()["musicVolume"]);
                Assert.Equal(StoredValue.OfInt(5), stores.Progress.LoadAll()["playerMoney"]);
                // The recorded player moves the slider and earns coins.
                stores.Preferences.Put("musicVolume", StoredValue.OfFloat(0.7f));
                stores.Progress.Put("playerMoney", StoredValue.OfInt(6));
            }

            // Compared only after the stores are disposed, so a write made while closing would
            // show too, as would a new or a deleted file.
            Assert.Equal(before, Snapshot(data));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Theory]
    [InlineData(GameStores.StatisticsFile)]
    [InlineData(GameStores.AchievementsFile)]
    [InlineData(GameStores.DailyFile)]
    public void A_damaged_records_file_is_set_aside_with_a_notice_and_nothing_else_is_lost(string damaged)
    {
        string data = Directory.CreateTempSubdirectory("arena-records").FullName;
        try
        {
            // The usings unwind in reverse: the stores close first and the lock is released last,
            // which lets the second TryAcquire below succeed on the same folder.
            using (DataFolderLock first = DataFolderLock.TryAcquire(data)!)
            using (GameStores stores = GameStores.Open(first, null, StoreReports.Silent))
            {
                stores.Progress.Put("playerMoney", StoredValue.OfInt(300));
                stores.Records.Achievements.Earn(Achievements.FirstBlood, new DateOnly(2026, 12, 30));
                stores.Records.Board.StartAttempt(new DateOnly(2026, 12, 30));
                stores.Records.Statistics.AddCoinsEarned(40);
            }
            // Torn by a disk fault, and its backup with it: nothing of it can be read back.
            File.WriteAllBytes(Path.Combine(data, damaged), [0xff, 0xfe, 0x00, 0x41, 0x0a, 0x00]);
            File.Delete(Path.Combine(data, damaged + ".bak"));

            var errors = new ReportedLines();
            using (DataFolderLock again = DataFolderLock.TryAcquire(data)!)
            using (GameStores stores = GameStores.Open(again, null, errors))
            {
                // The notice has to name the damaged file, and opening must still succeed with
                // usable stores.
                Assert.Contains(damaged, errors.ToString());
                Assert.Contains("unusable", errors.ToString());
                Assert.Equal(StoredValue.OfInt(300), stores.Progress.LoadAll()["playerMoney"]);
                RunRecords records = stores.Records;
                // Each record may be lost only when its own file was the damaged one. With
                // DailyFile damaged, for example, the achievement and the 40 coins are still
                // there, but the attempt is gone.
                Assert.Equal(damaged != GameStores.AchievementsFile, records.Achievements.Has(Achievements.FirstBlood));
                Assert.Equal(damaged != GameStores.DailyFile, records.Board.Attempted(new DateOnly(2026, 12, 30)));
                Assert.Equal(damaged != GameStores.StatisticsFile ? 40 : 0, records.Statistics.CoinsEarned);
            }
            // The unusable file is kept, once, under its old name with a ".bad-" suffix.
            Assert.Single(Directory.GetFiles(data, damaged + ".bad-*"));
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
