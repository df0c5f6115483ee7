/*
 * Makes saves of FileSettingsStore fail by putting a directory where the store needs to create a
 * temporary file, then checks what reaches the disk. Unsaved values have to stay in the store
 * across failed flushes and be written once the directory is gone. A backup that cannot be written
 * must not cost the main file.
 */
namespace ArenaShooter.Platform.Storage.Tests;

public sealed class WriteFailureTests
{
    [Fact]
    public void A_failing_disk_is_reported_once_and_every_value_is_written_once_it_works_again()
    {
        using var folder = new TempFolder();
        var errors = new ReportedLines();
        using var store = new FileSettingsStore(folder.Path, errors);
        // A folder where the temporary file must go makes every write fail, even for a user who may write anywhere.
        string blocker = Directory.CreateDirectory(folder.File(FileSettingsStore.FileName + ".tmp")).FullName;

        store.Put("coins", StoredValue.OfInt(1));
        store.Flush();
        store.Put("kills", StoredValue.OfInt(2));
        store.Flush();
        // The third failed flush, this time without a new value. All three together may give only
        // one message.
        store.Flush();

        Assert.Contains("cannot save stored settings", Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        // A failed save must not leave a partial file under the real name.
        Assert.False(File.Exists(folder.File(FileSettingsStore.FileName)));

        Directory.Delete(blocker);
        store.Put("level1Finished", StoredValue.OfInt(1));
        store.Flush();

        byte[] written = File.ReadAllBytes(folder.File(FileSettingsStore.FileName));
        Dictionary<string, StoredValue> values = Assert.IsType<Dictionary<string, StoredValue>>(SettingsFile.TryRead(written, out _));
        // Only level1Finished was put after the disk recovered; coins and kills are here because
        // the store kept them through the failures.
        Assert.Equal([("coins", 1), ("kills", 2), ("level1Finished", 1)], values.Select(e => (e.Key, e.Value.Int)).Order());
    }

    [Fact]
    public void Flush_retries_a_failed_write_without_a_new_change()
    {
        using var folder = new TempFolder();
        using var store = new FileSettingsStore(folder.Path, StoreReports.Silent);
        string blocker = Directory.CreateDirectory(folder.File(FileSettingsStore.FileName + ".tmp")).FullName;
        store.Put("coins", StoredValue.OfInt(5));
        store.Flush();

        Directory.Delete(blocker);
        // Nothing was put since the failure, so the store itself must remember that it still has
        // something to write.
        store.Flush();

        Assert.Equal(5, SettingsFile.TryRead(File.ReadAllBytes(folder.File(FileSettingsStore.FileName)), out _)!["coins"].Int);
    }

    [Fact]
    public void A_first_save_cut_short_at_its_backup_leaves_the_file_that_the_next_start_reads_silently()
    {
        using var folder = new TempFolder();
        // The backup's temporary file cannot be made, as if the game died between writing the file and its backup.
        Directory.CreateDirectory(folder.File(FileSettingsStore.FileName + ".bak.tmp"));
        using (var store = new FileSettingsStore(folder.Path, StoreReports.Silent))
        {
            store.Put("coins", StoredValue.OfInt(3));
            store.Flush();
        }

        var errors = new ReportedLines();
        // The blocking directory is still there and no backup was made; the main file alone has to
        // load, without a message.
        using var next = new FileSettingsStore(folder.Path, errors);
        Assert.Equal(3, next.LoadAll()["coins"].Int);
        Assert.Equal("", errors.ToString());
    }
}
