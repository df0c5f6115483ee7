/*
 * Plays two games over one data folder within one process. Game A is a DataFolderLock and the
 * store that was given it; the tests delete the lock file or the whole folder under them, then
 * save again through the same store. RunOther plays game B in that gap, and Stored reads the file
 * straight from disk, so the checks see what was written and not what a store remembers. A's store
 * is declared after its lock and so is disposed before it.
 */
namespace ArenaShooter.Platform.Storage.Tests;

/// <summary>The lock file or the whole data folder deleted under a running game: it must never overwrite what another
/// game saved there meanwhile, and goes on saving when nobody did.</summary>
public sealed class FolderTakenOverTests
{
    /// <summary>
    /// A file that does not read gives null here, which fails the calling test at its first use of
    /// the result.
    /// </summary>
    private static Dictionary<string, StoredValue> Stored(string folder) =>
        SettingsFile.TryRead(File.ReadAllBytes(Path.Combine(folder, FileSettingsStore.FileName)), out _)!;

    private static void Save(FileSettingsStore store, string key, int value)
    {
        store.Put(key, StoredValue.OfInt(value));
        store.Flush();
    }

    /// <summary>Game B in the folder A left: it locks, saves its values and, unless <paramref name="keepRunning"/>, quits.</summary>
    private static DataFolderLock? RunOther(string folder, bool keepRunning)
    {
        // TryAcquire gives null when the folder is taken, so this also asserts that B can lock it
        // although A's lock object is still alive.
        DataFolderLock other = Assert.IsType<DataFolderLock>(DataFolderLock.TryAcquire(folder));
        // The store is closed before the lock is let go below. With keepRunning only the lock
        // lives on, which is enough to pass for a running game.
        using (var store = new FileSettingsStore(FileSettingsStore.FileName, StoreReports.Silent, other))
        {
            Save(store, "playerMoney", 215);
            Save(store, "playerHighScore", 205);
        }
        if (keepRunning)
        {
            return other;
        }
        other.Dispose();
        return null;
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(true, false)]
    public void Values_another_game_saved_while_the_lock_was_gone_are_never_overwritten(bool folderDeleted, bool otherStillRunning)
    {
        using var temp = new TempFolder();
        string folder = Path.Combine(temp.Path, "data");
        Directory.CreateDirectory(folder);
        var errors = new ReportedLines();
        using DataFolderLock mine = DataFolderLock.TryAcquire(folder)!;
        using var store = new FileSettingsStore(FileSettingsStore.FileName, errors, mine);
        Save(store, "playerMoney", 9);

        if (folderDeleted)
        {
            Directory.Delete(folder, recursive: true);
            Directory.CreateDirectory(folder);
        }
        else
        {
            // The folder and A's saved file stay here, so B starts from A's playerMoney of 9 and
            // overwrites it with 215.
            File.Delete(Path.Combine(folder, DataFolderLock.FileName));
        }
        using DataFolderLock? other = RunOther(folder, otherStillRunning);
        // Both saves come after B's, with values B never used, so the numbers on disk tell whose
        // write won.
        Save(store, "playerMoney", 30);
        Save(store, "playerHighScore", 31);

        Assert.Equal([("playerHighScore", 205), ("playerMoney", 215)], Stored(folder).Select(e => (e.Key, e.Value.Int)).Order());
        // Two saves were refused but only one line may be reported.
        string said = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains($"another ArenaShooter has used the data folder {folder}", said);
        Assert.Contains("saves nothing more", said);
    }

    [Fact]
    public void A_deleted_lock_file_is_taken_again_so_saving_goes_on_and_no_second_game_can_start()
    {
        using var temp = new TempFolder();
        var errors = new ReportedLines();
        using DataFolderLock mine = DataFolderLock.TryAcquire(temp.Path)!;
        using var store = new FileSettingsStore(FileSettingsStore.FileName, errors, mine);
        Save(store, "playerMoney", 9);

        File.Delete(temp.File(DataFolderLock.FileName));
        Save(store, "playerMoney", 10);

        // The value shows that the save went through, and the refused TryAcquire below that A
        // holds a lock on the folder again.
        Assert.Equal(10, Stored(temp.Path)["playerMoney"].Int);
        Assert.Null(DataFolderLock.TryAcquire(temp.Path));
        Assert.Equal("", errors.ToString());
    }

    [Fact]
    public void A_deleted_data_folder_is_made_again_with_every_value_and_the_player_is_told()
    {
        using var temp = new TempFolder();
        string folder = Path.Combine(temp.Path, "data");
        var errors = new ReportedLines();
        using DataFolderLock mine = DataFolderLock.TryAcquire(Directory.CreateDirectory(folder).FullName)!;
        using var store = new FileSettingsStore(FileSettingsStore.FileName, errors, mine);
        Save(store, "playerMoney", 9);

        Directory.Delete(folder, recursive: true);
        Save(store, "level1Finished", 1);

        // Only level1Finished was put after the deletion. playerMoney can come only from the
        // store's memory, so the write must carry the whole set and not just the change.
        Assert.Equal([("level1Finished", 1), ("playerMoney", 9)], Stored(folder).Select(e => (e.Key, e.Value.Int)).Order());
        Assert.True(File.Exists(Path.Combine(folder, FileSettingsStore.FileName + ".bak")));
        Assert.Null(DataFolderLock.TryAcquire(folder));
        Assert.Equal([$"ArenaShooter: the data folder {folder} was deleted while the game ran; made it again."],
            errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }
}
