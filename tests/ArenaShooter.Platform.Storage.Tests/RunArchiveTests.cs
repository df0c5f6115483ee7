using ArenaShooter.StoreWriter;

namespace ArenaShooter.Platform.Storage.Tests;

public sealed class RunArchiveTests
{
    private const string Endless = "endless";
    private static readonly DateTime Start = new(2026, 12, 31, 20, 0, 0, DateTimeKind.Utc);

    private static RunArchive Open(TempFolder folder, TextWriter? errors = null) => new(folder.Path, scene => scene == Endless, errors ?? TextWriter.Null);

    private static RunRecord Record(RunArchive archive, int minute, string scene, RunResult result, double seconds) =>
        ArchivedRuns.Record(archive, scene, new RunOutcome(result, seconds, minute), Start.AddMinutes(minute))!;

    private static string[] ReplayFiles(TempFolder folder) =>
        Directory.GetFiles(folder.Path, "*" + RunArchive.Extension).Select(Path.GetFileName).Order(StringComparer.Ordinal).ToArray()!;

    [Fact]
    public void The_archive_keeps_the_last_twenty_runs_the_best_of_each_scene_and_the_kept_ones_and_deletes_the_rest()
    {
        using var folder = new TempFolder();
        RunRecord fastest, longest, kept;
        using (RunArchive archive = Open(folder))
        {
            fastest = Record(archive, 0, "level 1", RunResult.Won, 30);
            Record(archive, 1, "level 1", RunResult.Died, 5); // faster, but not a win
            longest = Record(archive, 2, Endless, RunResult.Died, 300);
            kept = Record(archive, 3, "level 2", RunResult.Left, 12);
            Assert.True(archive.Keep(kept, true));
            for (int minute = 10; minute < 40; minute++)
            {
                Record(archive, minute, minute % 2 == 0 ? "level 1" : Endless, minute % 2 == 0 ? RunResult.Won : RunResult.Died, 40 + minute);
            }
            Assert.Equal(23, archive.Runs.Count);
            Assert.Equal(fastest.File, archive.BestOf("level 1")!.File);
            Assert.Equal(longest.File, archive.BestOf(Endless)!.File);
            Assert.Equal(Start.AddMinutes(39), archive.Runs[0].StartedUtc);
            Assert.Equal(Start.AddMinutes(20), archive.Runs[19].StartedUtc);
            archive.Flush();
            Assert.Equal(archive.Runs.Select(r => r.File).Order(StringComparer.Ordinal), ReplayFiles(folder));
        }
        using (RunArchive again = Open(folder))
        {
            Assert.Equal(23, again.Runs.Count);
            Assert.Contains(again.Runs, r => r.File == kept.File && r.Kept);
            foreach (RunRecord run in again.Runs)
            {
                Assert.Equal(90, ReplayFile.Load(again.PathOf(run)).FrameCount);
            }
            // Let go and deleted, the kept run and a best make room.
            again.Keep(again.Runs.Single(r => r.File == kept.File), false);
            again.Delete(again.Runs.Single(r => r.File == fastest.File));
            again.Flush();
            Assert.Equal(21, again.Runs.Count);
            Assert.Equal(again.Runs.Select(r => r.File).Order(StringComparer.Ordinal), ReplayFiles(folder));
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_damaged_index_is_set_aside_with_a_message_and_every_run_stays_listed(bool backupDamagedToo)
    {
        using var folder = new TempFolder();
        using (RunArchive archive = Open(folder))
        {
            Record(archive, 0, "level 1", RunResult.Won, 30);
            Record(archive, 1, Endless, RunResult.Died, 90);
        }
        // A run of an older game, left in the folder.
        File.WriteAllText(folder.File("run-old.replay"), "arenashooter-replay 1\nseed 1\nframe-step 0.02\nphysics-step 0.02\nscene level 3\nframes\n");
        string index = folder.File(RunArchive.IndexFileName);
        File.WriteAllText(index, "arenashooter-runs 1\nrun-x.replay\tnot a run\n");
        if (backupDamagedToo)
        {
            File.WriteAllBytes(index + ".bak", [0xff, 0xfe, 0x00]);
        }
        var errors = new StringWriter();
        using (RunArchive archive = Open(folder, errors))
        {
            Assert.Contains("damaged", errors.ToString());
            Assert.Single(Directory.GetFiles(folder.Path, RunArchive.IndexFileName + ".bad-*"));
            Assert.Equal(3, archive.Runs.Count);
            Assert.Equal(backupDamagedToo ? 0 : 1, archive.Runs.Count(r => r.Result == RunResult.Won));
            RunRecord old = archive.Runs.Single(r => r.Scene == "level 3");
            Assert.False(old.Playable);
            Assert.True(archive.Runs.Where(r => r != old).All(r => r.Playable));
        }
        // The list was written again whole: the next start has nothing to say.
        var quiet = new StringWriter();
        using (RunArchive archive = Open(folder, quiet))
        {
            Assert.Equal("", quiet.ToString());
            Assert.Equal(3, archive.Runs.Count);
        }
    }

    [Fact]
    public void A_game_killed_while_recording_leaves_every_earlier_run_listed_and_playable()
    {
        using var folder = new TempFolder();
        var random = new Random();
        int flushed = 0;
        for (int kill = 0; kill < 12; kill++)
        {
            using var child = new WriterProcess(folder.Path, runs: true);
            child.WaitUntilReady();
            child.WaitForFlushes(random.Next(1, 4));
            child.Kill();
            Assert.Equal("", child.Errors);
            flushed = Math.Max(flushed, child.LastFlushed);

            using RunArchive archive = Open(folder);
            Assert.True(archive.Runs.Count >= Math.Min(flushed, RunArchive.Recent), $"{archive.Runs.Count} runs listed after {flushed} were flushed");
            foreach (RunRecord run in archive.Runs)
            {
                ReplayFile replay = ReplayFile.Load(archive.PathOf(run));
                Assert.Equal("level 1", replay.Header.Scene);
            }
            Assert.Empty(Directory.GetFiles(folder.Path, "*.part"));
        }
        Assert.True(flushed > 0, "no run was finished before the kills");
    }
}
