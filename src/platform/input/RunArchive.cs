using System.Globalization;
using System.Text;
using ArenaShooter.Platform.Storage;

namespace ArenaShooter.Platform.Input;

/// <summary>
/// Every run recorded, kept in a folder of its own (the data folder's <c>replays/</c>) with an index beside them:
/// the last <see cref="Recent"/> runs, the best run of each scene and every run the player keeps; anything else is
/// deleted as a newer run comes in. The game thread only touches memory: files are written, renamed and deleted by
/// a writer thread of the archive's own, through a bounded queue. The index is replaced atomically with a backup (as
/// the stored settings are); a damaged one is set aside with a message, and runs whose files it lost are listed
/// again from their files. A run still being written when the game was killed is listed as far as its file goes.
/// </summary>
public sealed class RunArchive : IDisposable
{
    /// <summary>How many of the latest runs are kept.</summary>
    public const int Recent = 20;

    /// <summary>How many runs the player can keep.</summary>
    public const int MostKept = 50;

    /// <summary>A run's replay stops growing here (over two hours of play); it still plays as far as it goes.</summary>
    public const int MostChars = 8 << 20;

    /// <summary>The archive's list of runs, kept beside them so the Replays screen opens without reading every replay.</summary>
    public const string IndexFileName = "index.txt";

    /// <summary>The ending of a replay file, how the archive tells its runs from anything else in the folder.</summary>
    public const string Extension = ".replay";

    /// <summary>The name of a run while it is being recorded.</summary>
    private const string Partial = ".part";

    /// <summary>Chunks of replay text (about a second of play each) the writer may fall behind by before a run is given up.</summary>
    private const int QueueLength = 512;

    private const int MaxIndexBytes = 1 << 20;

    private readonly WriteQueue<Action> _queue = new(QueueLength);
    private readonly Thread _writer;
    private readonly DurableFile _index;
    private readonly StoreReports _reports;
    private readonly Func<string, bool> _longestIsBest;
    private readonly List<RunRecord> _runs;

    /// <summary>Opens the archive in <paramref name="folder"/> (made when missing). <paramref name="longestIsBest"/> says
    /// of a scene whether its best run is the longest (a survival mode); otherwise it is the fastest won.
    /// <paramref name="reports"/> hears of a damaged index or a failed write.</summary>
    public RunArchive(string folder, Func<string, bool> longestIsBest, StoreReports reports)
    {
        Folder = folder;
        _reports = reports;
        _longestIsBest = longestIsBest;
        Directory.CreateDirectory(folder);
        _index = new DurableFile(folder, IndexFileName);
        _runs = Load(out bool rewrite);
        if (rewrite | Prune().Count > 0)
        {
            SaveIndex(Snapshot());
        }
        _writer = new Thread(WriteAll) { IsBackground = true, Name = "run archive writer" };
        _writer.Start();
    }

    /// <summary>The folder holding the runs and their index.</summary>
    public string Folder { get; }

    /// <summary>The runs, newest first.</summary>
    public IReadOnlyList<RunRecord> Runs => _runs;

    /// <summary>The full path of <paramref name="run"/>'s replay.</summary>
    public string PathOf(RunRecord run) => Path.Combine(Folder, run.File);

    /// <summary>The best run of <paramref name="scene"/> played as it is (without assists and without a challenge taken
    /// along), or null when none is.</summary>
    public RunRecord? BestOf(string scene) => Best(scene, assisted: false);

    /// <summary>The best run of <paramref name="scene"/> among those played with assists, kept apart from
    /// <see cref="BestOf"/>; null when none is.</summary>
    public RunRecord? AssistedBestOf(string scene) => Best(scene, assisted: true);

    /// <summary>Whether <paramref name="run"/> is its scene's best run or its assisted best.</summary>
    public bool IsBest(RunRecord run) => ReferenceEquals(run, Best(run.Scene, run.Assisted));

    private RunRecord? Best(string scene, bool assisted)
    {
        RunRecord? best = null;
        foreach (RunRecord run in _runs)
        {
            // A challenge changes the scene's rules, so its runs are no scene's best.
            if (run.Scene == scene && run.Assisted == assisted && run.Challenge is null && Counts(run) && (best is null || Better(run, best)))
            {
                best = run;
            }
        }
        return best;
    }

    /// <summary>Begins recording a run of <paramref name="header"/>'s scene at <paramref name="startedUtc"/>; the replay
    /// text goes to the recording's <see cref="RunRecording.Output"/>.</summary>
    public RunRecording Begin(ReplayHeader header, DateTime startedUtc)
    {
        string name = string.Create(CultureInfo.InvariantCulture, $"run-{startedUtc:yyyyMMdd-HHmmss}-{Guid.NewGuid().ToString("N")[..6]}{Extension}");
        var recording = new RunRecording(this, name, header, startedUtc);
        Enqueue(recording, () => recording.Open(Path.Combine(Folder, name + Partial)));
        return recording;
    }

    /// <summary>Ends <paramref name="recording"/> (its writer has written the end line, or stopped) as <paramref name="outcome"/>
    /// says, lists it and drops what it pushes out. A recording given up on the way is forgotten instead.</summary>
    public RunRecord? Finish(RunRecording recording, RunOutcome outcome)
    {
        recording.Output.Flush();
        if (recording.Lost)
        {
            Discard(recording);
            return null;
        }
        var run = new RunRecord(recording.File, ReplayHeader.FormatVersion, recording.StartedUtc, recording.Scene, outcome.Result, outcome.Seconds,
            outcome.Kills, false, outcome.Assisted, recording.Challenge, recording.Day);
        _runs.Insert(0, run);
        List<RunRecord> dropped = Prune();
        byte[] index = Snapshot();
        // A scene change may wait for a full queue: the run is listed, so its file must come.
        TryEnqueue(() =>
        {
            recording.Close();
            File.Move(Path.Combine(Folder, recording.File + Partial), Path.Combine(Folder, recording.File), overwrite: true);
            DeleteFiles(dropped);
            SaveIndex(index);
        });
        return run;
    }

    /// <summary>Forgets <paramref name="recording"/> and deletes what was written of it.</summary>
    public void Discard(RunRecording recording)
    {
        recording.GiveUp();
        TryEnqueue(() =>
        {
            recording.Close();
            File.Delete(Path.Combine(Folder, recording.File + Partial));
        });
    }

    /// <summary>Keeps <paramref name="run"/> for good, or lets it go again; false when <see cref="MostKept"/> runs are kept already.</summary>
    public bool Keep(RunRecord run, bool keep)
    {
        int at = _runs.IndexOf(run);
        if (at < 0 || run.Kept == keep)
        {
            return at >= 0;
        }
        if (keep && _runs.Count(r => r.Kept) >= MostKept)
        {
            return false;
        }
        _runs[at] = run with { Kept = keep };
        List<RunRecord> dropped = Prune();
        byte[] index = Snapshot();
        TryEnqueue(() =>
        {
            DeleteFiles(dropped);
            SaveIndex(index);
        });
        return true;
    }

    /// <summary>Deletes <paramref name="run"/> and its replay.</summary>
    public void Delete(RunRecord run)
    {
        if (!_runs.Remove(run))
        {
            return;
        }
        byte[] index = Snapshot();
        TryEnqueue(() =>
        {
            DeleteFiles([run]);
            SaveIndex(index);
        });
    }

    /// <summary>Reads <paramref name="run"/>'s replay on the writer thread, after everything asked before (so a run
    /// just finished is there).</summary>
    public Task<ReplayFile> LoadAsync(RunRecord run)
    {
        var loaded = new TaskCompletionSource<ReplayFile>(TaskCreationOptions.RunContinuationsAsynchronously);
        string path = PathOf(run);
        if (!TryEnqueue(() =>
            {
                try
                {
                    loaded.SetResult(ReplayFile.Load(path));
                }
                catch (ReplayException e)
                {
                    loaded.SetException(e);
                }
            }))
        {
            loaded.SetException(new ReplayException($"{path}: the archive is busy; try again"));
        }
        return loaded.Task;
    }

    /// <summary>Waits until everything asked so far is on disk.</summary>
    public void Flush()
    {
        using var done = new ManualResetEventSlim();
        if (TryEnqueue(done.Set))
        {
            done.Wait();
        }
    }

    /// <summary>Finishes every write asked for and stops the writer.</summary>
    public void Dispose()
    {
        if (!_queue.IsClosed)
        {
            _queue.Close();
            _writer.Join();
        }
    }

    /// <summary>Queues a piece of <paramref name="recording"/>; a full queue gives the recording up rather than hold the game back.</summary>
    internal void Enqueue(RunRecording recording, Action write)
    {
        if (!recording.Lost && !TryEnqueue(write, wait: false))
        {
            recording.GiveUp();
            _reports.Report(StoreMessage.Of("storage.recording-given-up", Folder));
        }
    }

    private bool TryEnqueue(Action write, bool wait = true) => _queue.TryAdd(write, wait);

    private void WriteAll()
    {
        while (_queue.TryTake(out Action write))
        {
            try
            {
                write();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _reports.Report(StoreMessage.Of("storage.replays", e.Message));
            }
        }
    }

    private bool Counts(RunRecord run) => _longestIsBest(run.Scene) ? run.Result != RunResult.Unknown : run.Result == RunResult.Won;

    private bool Better(RunRecord run, RunRecord than) => _longestIsBest(run.Scene) ? run.Seconds > than.Seconds : run.Seconds < than.Seconds;

    /// <summary>Takes out of the list every run that is neither recent, kept nor a best, and returns them.</summary>
    private List<RunRecord> Prune()
    {
        _runs.Sort((a, b) => b.StartedUtc.CompareTo(a.StartedUtc));
        var stays = new HashSet<RunRecord>(ReferenceEqualityComparer.Instance);
        for (int i = 0; i < _runs.Count; i++)
        {
            if (i < Recent || _runs[i].Kept)
            {
                stays.Add(_runs[i]);
            }
        }
        foreach (string scene in _runs.Select(r => r.Scene).Distinct(StringComparer.Ordinal).ToList())
        {
            if (BestOf(scene) is { } best)
            {
                stays.Add(best);
            }
            if (AssistedBestOf(scene) is { } assisted)
            {
                stays.Add(assisted);
            }
        }
        List<RunRecord> dropped = _runs.Where(r => !stays.Contains(r)).ToList();
        _runs.RemoveAll(r => !stays.Contains(r));
        return dropped;
    }

    private byte[] Snapshot() => RunIndex.Write(_runs);

    private void SaveIndex(byte[] index)
    {
        try
        {
            _index.Replace(index);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _reports.Report(StoreMessage.Of("storage.replay-list-not-saved", e.Message));
        }
    }

    private void DeleteFiles(IEnumerable<RunRecord> runs)
    {
        foreach (RunRecord run in runs)
        {
            File.Delete(PathOf(run));
        }
    }

    /// <summary>The index, else its backup, else nothing; then every replay of the folder the list lacks (a damaged
    /// index lost it, or the game was killed while it was being recorded) is listed from its own file.</summary>
    private List<RunRecord> Load(out bool rewrite)
    {
        var notes = new List<StoreMessage>();
        List<RunRecord>? runs = ReadIndex(_index.FilePath, notes, out byte[]? bytes);
        if (runs is not null)
        {
            _index.Adopt(bytes, backup: null);
        }
        else
        {
            runs = ReadIndex(_index.BackupPath, notes, out bytes);
            if (runs is not null)
            {
                _index.Adopt(bytes, bytes);
                notes.Add(StoreMessage.Of("storage.index-from-backup"));
            }
        }
        runs ??= new List<RunRecord>();
        rewrite = notes.Count > 0;
        var listed = new HashSet<string>(runs.Select(r => r.File), StringComparer.Ordinal);
        runs.RemoveAll(r => !File.Exists(PathOf(r)));
        foreach (string part in Directory.GetFiles(Folder, "*" + Extension + Partial))
        {
            rewrite |= Salvage(part);
        }
        foreach (string path in Directory.GetFiles(Folder, "*" + Extension))
        {
            string name = Path.GetFileName(path);
            if (!listed.Contains(name) && RunIndex.IsFileName(name) && FromFile(path) is { } found)
            {
                runs.Add(found);
                rewrite = true;
            }
        }
        if (notes.Count > 0)
        {
            _reports.Report(StoreMessage.Of("storage.replays-recovered", notes.Aggregate((all, next) => StoreMessage.Of("storage.and", all, next))));
        }
        return runs;
    }

    private static List<RunRecord>? ReadIndex(string path, List<StoreMessage> notes, out byte[]? bytes)
    {
        bytes = BoundedFile.TryReadTold(path, MaxIndexBytes, out StoreMessage? problem);
        List<RunRecord>? runs = bytes is null ? null : RunIndex.Read(bytes, out problem);
        if (problem is not null)
        {
            string aside = SettingsRecovery.SetAside(path);
            notes.Add(aside.Length == 0 ? StoreMessage.Of("storage.index-damaged-stuck", path, problem) : StoreMessage.Of("storage.index-damaged-kept", path, problem, aside));
        }
        return runs;
    }

    /// <summary>A recording the game was killed in: its whole lines are a replay that stops early.</summary>
    private static bool Salvage(string part)
    {
        try
        {
            byte[]? bytes = BoundedFile.TryRead(part, MostChars * 4, out string? _);
            int end = bytes is null ? -1 : Array.LastIndexOf(bytes, (byte)'\n');
            if (end > 0)
            {
                File.WriteAllBytes(part[..^Partial.Length], bytes.AsSpan(0, end + 1).ToArray());
            }
            File.Delete(part);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>A run listed again from its file: its scene, version, day and challenge from the header, its start from
    /// the file's time and its length from the time its frames took (how it ended and its kills only playing it again
    /// could tell). A file this game cannot read whole is listed from its first lines.</summary>
    private static RunRecord? FromFile(string path)
    {
        try
        {
            ReplayFile replay = ReplayFile.Load(path);
            double seconds = 0;
            foreach (InputFrame frame in replay.ReadFrames())
            {
                seconds += frame.Seconds;
            }
            return new RunRecord(Path.GetFileName(path), ReplayHeader.FormatVersion, File.GetLastWriteTimeUtc(path), replay.Header.Scene, RunResult.Unknown,
                seconds, 0, false, Challenge: replay.Header.Challenge, Day: replay.Header.Day);
        }
        catch (ReplayException)
        {
            return FirstLines(path);
        }
    }

    private static RunRecord? FirstLines(string path)
    {
        try
        {
            using var reader = new StreamReader(path, Encoding.UTF8);
            string[] first = (reader.ReadLine() ?? "").Split(' ');
            if (first.Length != 2 || first[0] != ReplayHeader.Magic || !int.TryParse(first[1], NumberStyles.None, CultureInfo.InvariantCulture, out int version))
            {
                return null;
            }
            for (int i = 0; i < 8 && reader.ReadLine() is { } line; i++)
            {
                if (line.StartsWith("scene ", StringComparison.Ordinal) && line.Length > 6)
                {
                    return new RunRecord(Path.GetFileName(path), version, File.GetLastWriteTimeUtc(path), line[6..], RunResult.Unknown, 0, 0, false);
                }
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
