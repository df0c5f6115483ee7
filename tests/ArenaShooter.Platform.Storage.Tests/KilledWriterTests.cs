using ArenaShooter.StoreWriter;

namespace ArenaShooter.Platform.Storage.Tests;

public sealed class KilledWriterTests
{
    /// <summary>Kills per run; ARENASHOOTER_KILLS sets more for a long durability run.</summary>
    private static readonly int Kills = int.TryParse(Environment.GetEnvironmentVariable("ARENASHOOTER_KILLS"), out int kills) ? kills : 120;

    [Fact]
    public void A_writer_killed_at_random_moments_always_leaves_a_sound_file_and_backup_with_every_value_it_flushed()
    {
        using var folder = new TempFolder();
        var random = new Random();
        int flushed = 0;
        for (int kill = 0; kill < Kills; kill++)
        {
            using var child = new WriterProcess(folder.Path);
            int resumedFrom = child.WaitUntilReady();
            Assert.True(resumedFrom >= flushed, $"the writer resumed from {resumedFrom} after {flushed} were flushed");
            child.WaitForFlushes(random.Next(0, 6));
            child.Kill();

            Assert.Equal("", child.Errors);
            flushed = Math.Max(flushed, child.LastFlushed);
            CheckFile(folder.File(FileSettingsStore.FileName), flushed);
            CheckBackup(folder, flushed, kill);
        }
        Assert.True(flushed > Kills, $"only {flushed} values were flushed in {Kills} runs");
    }

    /// <summary>Once a write has completed there is a backup, and it reads. The very first write makes the file before
    /// its backup, so a writer killed inside it may leave the file alone.</summary>
    private static void CheckBackup(TempFolder folder, int flushed, int kill)
    {
        string backup = folder.File(FileSettingsStore.FileName + ".bak");
        if (flushed == 0 && !File.Exists(backup))
        {
            return;
        }
        Assert.True(File.Exists(backup), $"no backup after kill {kill}");
        Assert.True(SettingsFile.TryRead(File.ReadAllBytes(backup), out StoreMessage? problem) is not null, $"the backup does not read after kill {kill}: {problem}");
    }

    /// <summary>The file reads, and every slot holds its newest flushed value or a later one.</summary>
    private static void CheckFile(string path, int flushed)
    {
        if (flushed == 0 && !File.Exists(path))
        {
            return;
        }
        Dictionary<string, StoredValue>? values = SettingsFile.TryRead(File.ReadAllBytes(path), out StoreMessage? problem);
        Assert.True(values is not null, $"after {flushed} flushed values the file does not read: {problem}");
        int count = values[WriterKeys.Count].Int;
        Assert.True(count >= flushed, $"count {count} after {flushed} were flushed");
        for (int slot = 0; slot < WriterKeys.Slots; slot++)
        {
            // The newest value of this slot that was reported flushed; a slot may also be one put ahead of count.
            int newestFlushed = flushed - ((flushed - slot) % WriterKeys.Slots);
            if (flushed < slot || newestFlushed < 1)
            {
                continue;
            }
            int n = values[WriterKeys.IntSlot(slot)].Int;
            Assert.True(n % WriterKeys.Slots == slot && n >= newestFlushed && n <= count + 1, $"int slot {slot} holds {n}, flushed {flushed}");
            float third = values[WriterKeys.FloatSlot(slot)].Float;
            int m = (int)Math.Round(third * 3.0);
            Assert.True(WriterKeys.FloatValue(m) == third && m % WriterKeys.Slots == slot && m >= newestFlushed && m <= count + 1,
                $"float slot {slot} holds {third}, flushed {flushed}");
        }
    }
}
