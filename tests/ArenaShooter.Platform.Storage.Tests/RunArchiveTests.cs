/*
 * Records short runs into a RunArchive and checks which of them stay, both in its list and as
 * replay files on disk. Record makes a run whose start time follows from a minute number, so a
 * test decides which runs are the recent ones. Most tests close the archive and open it again on
 * the same folder, since what counts is what a restart finds. Later tests damage the index between
 * the two, or kill a separate writer process while it records.
 */
using ArenaShooter.StoreWriter;

namespace ArenaShooter.Platform.Storage.Tests;

public sealed class RunArchiveTests
{
    private const string Endless = "endless";
    private static readonly DateTime Start = new(2026, 12, 31, 20, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The callback tells the archive which scenes are endless. There the longest run is the best,
    /// in other scenes the quickest win.
    /// </summary>
    private static RunArchive Open(TempFolder folder, StoreReports? errors = null) => new(folder.Path, scene => scene == Endless, errors ?? StoreReports.Silent);

    /// <summary>
    /// minute sets the start time and is also passed on in the outcome, so recording in rising
    /// minutes makes each run newer than the last. The result is taken as not null: a run that was
    /// not recorded shows up when the test uses it.
    /// </summary>
    private static RunRecord Record(RunArchive archive, int minute, string scene, RunResult result, double seconds, bool assisted = false, string? challenge = null) =>
        ArchivedRuns.Record(archive, scene, new RunOutcome(result, seconds, minute, assisted), Start.AddMinutes(minute), challenge: challenge)!;

    /// <summary>
    /// Sorted ordinally, as the archive's names are on the other side of the comparison, because
    /// the file system promises no order.
    /// </summary>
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
            // Thirty more runs push the first ones out of the recent twenty. None beats the bests:
            // level 1 wins take at least 50 s against 30, and endless runs last at most 79 s
            // against 300.
            for (int minute = 10; minute < 40; minute++)
            {
                Record(archive, minute, minute % 2 == 0 ? "level 1" : Endless, minute % 2 == 0 ? RunResult.Won : RunResult.Died, 40 + minute);
            }
            // The recent twenty are minutes 20 to 39. The fastest win, the longest endless run and
            // the kept run come on top, which makes 23; the quick death in level 1 has no claim
            // and goes.
            Assert.Equal(23, archive.Runs.Count);
            Assert.Equal(fastest.File, archive.BestOf("level 1")!.File);
            Assert.Equal(longest.File, archive.BestOf(Endless)!.File);
            // The list runs from newest to oldest, so the twentieth entry is minute 20.
            Assert.Equal(Start.AddMinutes(39), archive.Runs[0].StartedUtc);
            Assert.Equal(Start.AddMinutes(20), archive.Runs[19].StartedUtc);
            // Files are written and deleted in the background; without the flush the folder could
            // lag behind the list.
            archive.Flush();
            Assert.Equal(archive.Runs.Select(r => r.File).Order(StringComparer.Ordinal), ReplayFiles(folder));
        }
        using (RunArchive again = Open(folder))
        {
            Assert.Equal(23, again.Runs.Count);
            Assert.Contains(again.Runs, r => r.File == kept.File && r.Kept);
            foreach (RunRecord run in again.Runs)
            {
                // Loading each replay proves that the listed files are complete and not merely
                // present.
                Assert.Equal(90, ReplayFile.Load(again.PathOf(run)).FrameCount);
            }
            // Let go and deleted, the kept run and a best make room.
            again.Keep(again.Runs.Single(r => r.File == kept.File), false);
            again.Delete(again.Runs.Single(r => r.File == fastest.File));
            again.Flush();
            // 23 less the run let go and the one deleted. Level 1's best is now a win among the
            // recent twenty, so it adds no entry; the longest endless run is the one extra.
            Assert.Equal(21, again.Runs.Count);
            Assert.Equal(again.Runs.Select(r => r.File).Order(StringComparer.Ordinal), ReplayFiles(folder));
        }
    }

    /// <summary>Assisted runs and runs of a challenge never push a scene's best run out: the assisted ones have a best of
    /// their own, kept through the churn of recent runs and a reopen.</summary>
    [Fact]
    public void Assisted_runs_and_challenge_runs_are_kept_apart_from_the_best_runs()
    {
        using var folder = new TempFolder();
        RunRecord best, assistedBest, daily;
        using (RunArchive archive = Open(folder))
        {
            best = Record(archive, 0, "level 1", RunResult.Won, 30);
            // Faster than the unassisted 30 s, so it would take over the best if assistance were
            // ignored. The assisted 20 s run after it is slower and must not replace it.
            assistedBest = Record(archive, 1, "level 1", RunResult.Won, 10, assisted: true);
            Record(archive, 2, "level 1", RunResult.Won, 20, assisted: true);
            daily = Record(archive, 3, Endless, RunResult.Died, 900, challenge: "daily");
            Record(archive, 4, Endless, RunResult.Died, 60);
            Assert.Equal(best.File, archive.BestOf("level 1")!.File);
            Assert.Equal(assistedBest.File, archive.AssistedBestOf("level 1")!.File);
            Assert.True(archive.IsBest(archive.Runs.Single(r => r.File == assistedBest.File)));
            Assert.False(archive.IsBest(archive.Runs.Single(r => r.File == daily.File)));
            // The challenge run lasted 900 s, yet 60 s is the best, because challenge runs do not
            // compete.
            Assert.Equal(60, archive.BestOf(Endless)!.Seconds);
            // Exactly twenty runs, which fill the recent places and leave the five earlier ones to
            // stay only as bests. They are deaths, so level 2 gets no best of its own.
            for (int minute = 10; minute < 30; minute++)
            {
                Record(archive, minute, "level 2", RunResult.Died, minute);
            }
        }
        using (RunArchive again = Open(folder))
        {
            Assert.Equal([best.File, assistedBest.File, "endless"],
                [again.BestOf("level 1")!.File, again.AssistedBestOf("level 1")!.File, again.BestOf(Endless)!.Scene]);
            RunRecord kept = again.Runs.Single(r => r.File == assistedBest.File);
            Assert.True(kept.Assisted);
            // Twenty recent runs plus the best, the assisted best and the endless best. The slower
            // assisted run and the daily one are gone.
            Assert.Equal(23, again.Runs.Count);
            Assert.DoesNotContain(again.Runs, r => r.File == daily.File);
        }
    }

    [Fact]
    public void A_list_written_before_runs_were_marked_reads_as_unassisted_runs_without_a_challenge()
    {
        using var folder = new TempFolder();
        using (RunArchive archive = Open(folder))
        {
            Record(archive, 0, "level 1", RunResult.Won, 30);
        }
        string index = folder.File(RunArchive.IndexFileName);
        string[] lines = File.ReadAllLines(index);
        // The first line is the header, so the run is on the second. Keeping its first eight
        // fields cuts off the marks for assistance and challenge, as in an older list.
        lines[1] = string.Join('\t', lines[1].Split('\t')[..8]);
        File.WriteAllLines(index, lines);
        var errors = new ReportedLines();
        using RunArchive old = Open(folder, errors);
        Assert.Equal("", errors.ToString());
        RunRecord run = Assert.Single(old.Runs);
        Assert.Equal((RunResult.Won, 30.0, false, (string?)null), (run.Result, run.Seconds, run.Assisted, run.Challenge));
        // BestOf hands out the very object that is in Runs, not a copy.
        Assert.Same(run, old.BestOf("level 1"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_damaged_index_is_set_aside_with_a_message_and_every_run_stays_listed(bool backupDamagedToo)
    {
        using var folder = new TempFolder();
        using (RunArchive archive = Open(folder))
        {
            // Two runs, so the index is written more than once and its backup knows the first run
            // only.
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
        var errors = new ReportedLines();
        using (RunArchive archive = Open(folder, errors))
        {
            Assert.Contains("damaged", errors.ToString());
            // The pattern matches the index alone; a damaged backup set aside under its own name
            // would not be counted.
            Assert.Single(Directory.GetFiles(folder.Path, RunArchive.IndexFileName + ".bad-*"));
            // The two recorded runs and the older game's file, which no index ever listed.
            Assert.Equal(3, archive.Runs.Count);
            // A run's result is kept in the index and not recovered from its replay. The backup
            // still knows that the first run was won; with both lists gone nobody does.
            Assert.Equal(backupDamagedToo ? 0 : 1, archive.Runs.Count(r => r.Result == RunResult.Won));
            RunRecord old = archive.Runs.Single(r => r.Scene == "level 3");
            // A replay from the older game is listed, but marked as one that cannot be played.
            Assert.False(old.Playable);
            Assert.True(archive.Runs.Where(r => r != old).All(r => r.Playable));
            // A run listed again from its file alone (the backup is a list older than the last run) lasted as long as
            // its frames: 90 of 0.02 s.
            RunRecord[] refound = archive.Runs.Where(r => r.Playable && r.Result == RunResult.Unknown).ToArray();
            // With the backup only the second run has to be found from its file, without it both.
            Assert.Equal(backupDamagedToo ? 2 : 1, refound.Length);
            Assert.All(refound, r => Assert.Equal(1.8, r.Seconds, 9));
        }
        // The list was written again whole: the next start has nothing to say.
        var quiet = new ReportedLines();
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
            // With runs set, the child process records runs into the folder instead of settings.
            using var child = new WriterProcess(folder.Path, runs: true);
            child.WaitUntilReady();
            // Waits for one to three finished runs, so the kill falls at a varying point of the
            // next one.
            child.WaitForFlushes(random.Next(1, 4));
            child.Kill();
            Assert.Equal("", child.Errors);
            // A child killed early may report less than an earlier one did; the highest count is
            // what must survive.
            flushed = Math.Max(flushed, child.LastFlushed);

            using RunArchive archive = Open(folder);
            // The archive deletes older runs by design, so once more than Recent were flushed only
            // that many can be demanded.
            Assert.True(archive.Runs.Count >= Math.Min(flushed, RunArchive.Recent), $"{archive.Runs.Count} runs listed after {flushed} were flushed");
            foreach (RunRecord run in archive.Runs)
            {
                ReplayFile replay = ReplayFile.Load(archive.PathOf(run));
                Assert.Equal("level 1", replay.Header.Scene);
            }
            // Opening the archive above has to clear away any partly written file the killed
            // process left.
            Assert.Empty(Directory.GetFiles(folder.Path, "*.part"));
        }
        // Guards against a hollow pass: with nothing flushed, the checks in the loop would hold
        // for an empty archive.
        Assert.True(flushed > 0, "no run was finished before the kills");
    }
}
