/*
 * Runs two stores side by side in one folder, one on the default progress file and one on the
 * preferences file. Each test fills a store, closes it so that its values reach the disk, and
 * opens a new one on the same file as a restart would. The second test damages the preferences
 * file between the two, to show that recovery works under this file name too.
 */
namespace ArenaShooter.Platform.Storage.Tests;

/// <summary>The player's preferences: a store of their own beside the progress, with the same durable writer.</summary>
public sealed class PreferencesFileTests
{
    private const string Preferences = "preferences.txt";

    [Fact]
    public void Preferences_survive_a_restart_in_their_own_file_and_never_touch_the_progress_file()
    {
        using var folder = new TempFolder();
        using (var progress = new FileSettingsStore(folder.Path, StoreReports.Silent))
        using (var preferences = new FileSettingsStore(folder.Path, Preferences, StoreReports.Silent))
        {
            // Nothing is flushed here: closing the stores at the end of the block has to write the
            // values.
            progress.Put("playerMoney", StoredValue.OfInt(40));
            preferences.Put("musicVolume", StoredValue.OfFloat(0.3f));
            preferences.Put("keyFire", StoredValue.OfInt(71));
            preferences.Put("keyUse", StoredValue.OfName("LeftShift"));
        }

        using (var preferences = new FileSettingsStore(folder.Path, Preferences, StoreReports.Silent))
        {
            Assert.Equal(
                new Dictionary<string, StoredValue>
                {
                    ["musicVolume"] = StoredValue.OfFloat(0.3f),
                    ["keyFire"] = StoredValue.OfInt(71),
                    ["keyUse"] = StoredValue.OfName("LeftShift"),
                },
                preferences.LoadAll());
        }
        using (var progress = new FileSettingsStore(folder.Path, StoreReports.Silent))
        {
            // Comparing the whole dictionary also proves that no preference leaked into the
            // progress file.
            Assert.Equal(new Dictionary<string, StoredValue> { ["playerMoney"] = StoredValue.OfInt(40) }, progress.LoadAll());
        }
    }

    [Fact]
    public void A_damaged_preferences_file_is_kept_aside_and_the_backup_taken()
    {
        using var folder = new TempFolder();
        using (var preferences = new FileSettingsStore(folder.Path, Preferences, StoreReports.Silent))
        {
            preferences.Put("screenShake", StoredValue.OfInt(0));
            // Forces a first write holding screenShake alone. The put after it goes out on dispose
            // as a second write, which turns the first file into the backup.
            preferences.Flush();
            preferences.Put("musicVolume", StoredValue.OfFloat(0.5f));
        }
        byte[] written = File.ReadAllBytes(folder.File(Preferences));
        // Half a file has lost its end line, so it cannot pass for a complete one.
        File.WriteAllBytes(folder.File(Preferences), written[..(written.Length / 2)]);
        var errors = new ReportedLines();

        using (var preferences = new FileSettingsStore(folder.Path, Preferences, errors))
        {
            // musicVolume was only in the damaged file, so the backup brings back just the older
            // screenShake.
            Assert.Equal(new Dictionary<string, StoredValue> { ["screenShake"] = StoredValue.OfInt(0) }, preferences.LoadAll());
        }

        Assert.Single(Directory.GetFiles(folder.Path, Preferences + ".bad-*"));
        Assert.Contains(Preferences, errors.ToString());
        Assert.Contains("starting from the backup", errors.ToString());
        // Recovering the preferences must not create a progress file.
        Assert.False(File.Exists(folder.File(FileSettingsStore.FileName)));
    }
}
