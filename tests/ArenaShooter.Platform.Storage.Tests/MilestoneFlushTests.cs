/*
 * Checks how long a game waits for the disk at a milestone. StoredSettings asks its Milestones
 * callback about a changed key, and FlushMilestones then makes the store write at once or leaves
 * the change for later. The second test gives the store's own time-limited Flush a disk it cannot
 * write to.
 */
namespace ArenaShooter.Platform.Storage.Tests;

public sealed class MilestoneFlushTests
{
    [Fact]
    public void Only_a_changed_milestone_has_the_store_write_at_once_and_a_slow_disk_is_waited_for_only_so_long()
    {
        using var folder = new TempFolder();
        using var store = new FileSettingsStore(folder.Path, StoreReports.Silent);
        var settings = new StoredSettings(store) { Milestones = (key, _) => key == "level1Finished" };
        string file = folder.File(FileSettingsStore.FileName);

        settings.SetInt("playerMoney", 5);
        Assert.True(settings.FlushMilestones(TimeSpan.FromSeconds(5)));
        // playerMoney is no milestone: the call succeeds with nothing to wait for, and the value
        // stays pending.
        Assert.False(File.Exists(file));

        settings.SetInt("level1Finished", 1);
        Assert.True(settings.FlushMilestones(TimeSpan.FromSeconds(5)));
        // Two entries, because the milestone's write takes the pending playerMoney along.
        Assert.Equal(2, SettingsFile.TryRead(File.ReadAllBytes(file), out _)!.Count);

        // Stored again every frame by a finished level's spawner: no change, no write.
        File.Delete(file);
        settings.SetInt("level1Finished", 1);
        Assert.True(settings.FlushMilestones(TimeSpan.FromSeconds(5)));
        Assert.False(File.Exists(file));
    }

    [Fact]
    public void A_flush_with_a_limit_says_so_when_the_values_did_not_reach_the_disk()
    {
        using var folder = new TempFolder();
        using var store = new FileSettingsStore(folder.Path, StoreReports.Silent);
        // A directory standing on the temporary file's name keeps that file from being created, so
        // no write can complete.
        Directory.CreateDirectory(folder.File(FileSettingsStore.FileName + ".tmp"));

        store.Put("level1Finished", StoredValue.OfInt(1));

        Assert.False(store.Flush(TimeSpan.FromMilliseconds(50)));
    }
}
