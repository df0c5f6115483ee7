using System.Collections.Concurrent;
using System.Diagnostics;

namespace ArenaShooter.Platform.Storage;

/// <summary>
/// The desktop's durable store: one text file in the data folder, with its backup. <see cref="Put"/> costs the game thread a
/// queue entry and takes no lock the writer holds, but for the first change after a write, which wakes the writer
/// under a lock the writer holds only while it takes the queue; a writer thread writes the changes behind the game, coalesced into one
/// durable write soon after a change (and at <see cref="Flush()"/> and <see cref="Dispose"/>), so a burst of changes
/// costs one write. A failed write (disk full, read-only folder) is reported once and tried
/// again with the next change; the values stay in memory meanwhile.
/// </summary>
public sealed class FileSettingsStore : ISettingsStore
{
    /// <summary>The name of the settings file inside the data folder.</summary>
    public const string FileName = "stored-settings.txt";

    // Long enough to gather the writes of one game event (a death stores several keys), short enough that a
    // crash soon after a change loses nothing.
    internal static readonly TimeSpan DefaultCoalesceDelay = TimeSpan.FromMilliseconds(150);

    private readonly TimeSpan _coalesceDelay;

    private readonly object _gate = new();
    private readonly DurableFile _file;
    private readonly StoreReports _reports;
    private readonly DataFolderLock? _folderLock;
    private readonly Thread _writer;

    // Puts not yet taken by the writer, in order; _putCount counts each once it is queued.
    private readonly ConcurrentQueue<KeyValuePair<string, StoredValue>> _pending = new();
    private long _putCount;
    // 1 from a put's wake-up of the writer until the writer takes the queue: later puts ride along without the lock.
    private int _wakeSent;
    private volatile bool _stopping;

    // Guarded by _gate. _values is what the writer writes; only the writer changes it.
    private readonly Dictionary<string, StoredValue> _values;
    private bool _changed;
    private long _firstChangeTimestamp;
    private bool _lastWriteFailed;
    private bool _flushWanted;
    private bool _writerStopped;
    private long _writtenPutCount;
    private long _writesStarted;
    private long _writesDone;

    // Writer thread only.
    private bool _failureReported;
    private int _retakesSeen;
    // Another game took the folder over: nothing more is written, so that what it saved stays.
    private bool _handedOver;

    /// <summary>Opens the store in <paramref name="folder"/>, reporting problems to <paramref name="reports"/>.</summary>
    public FileSettingsStore(string folder, StoreReports reports)
        : this(folder, FileName, reports)
    {
    }

    /// <summary>Opens the store kept in the file <paramref name="fileName"/> of <paramref name="folder"/> (created if
    /// missing), with its backup "<paramref name="fileName"/>.bak" beside it, reporting problems to
    /// <paramref name="reports"/>. Two stores in one folder need two file names; one file has one store at a time
    /// (see <see cref="DataFolderLock"/>).</summary>
    public FileSettingsStore(string folder, string fileName, StoreReports reports)
        : this(folder, fileName, reports, folderLock: null)
    {
    }

    /// <summary>Opens the store as above, in the folder <paramref name="folderLock"/> holds, and asks that lock before
    /// every write whether the folder is still this game's (see <see cref="DataFolderLock.CheckBeforeWrite"/>): a
    /// deleted folder is made again, and once another game has taken the folder over, or has written this file while
    /// the lock was not held, this store writes nothing more and says so once.</summary>
    public FileSettingsStore(string fileName, StoreReports reports, DataFolderLock folderLock)
        : this(folderLock.Folder, fileName, reports, folderLock)
    {
    }

    /// <summary>Opens the store in <paramref name="folder"/> with its own wait between a change and its write (zero
    /// writes at once; a long one writes only on <see cref="Flush()"/>), for tests that must not wait on real time.</summary>
    internal FileSettingsStore(string folder, StoreReports reports, TimeSpan coalesceDelay)
        : this(folder, FileName, reports, folderLock: null, coalesceDelay)
    {
    }

    private FileSettingsStore(string folder, string fileName, StoreReports reports, DataFolderLock? folderLock, TimeSpan? coalesceDelay = null)
    {
        _coalesceDelay = coalesceDelay ?? DefaultCoalesceDelay;
        Directory.CreateDirectory(folder);
        _file = new DurableFile(folder, fileName);
        _reports = reports;
        _folderLock = folderLock;
        _values = SettingsRecovery.Load(_file, reports, out bool recovered);
        // Write the recovered values at once, so the next start finds a sound file again.
        _changed = recovered;
        _writer = new Thread(WriteBehind) { Name = "Stored settings writer", IsBackground = true };
        _writer.Start();
    }

    /// <summary>What the store in <paramref name="folder"/> would start from, read without writing, moving or
    /// creating anything: the file's values, else its backup's, else none. For a run that must leave the folder as
    /// it found it (a replay watched with the viewer's own preferences).</summary>
    public static Dictionary<string, StoredValue> ReadOnly(string folder, string fileName)
    {
        var file = new DurableFile(folder, fileName);
        foreach (string path in (ReadOnlySpan<string>)[file.FilePath, file.BackupPath])
        {
            if (BoundedFile.TryRead(path, SettingsRecovery.MaxFileBytes, out string? _) is { } bytes
                && SettingsFile.TryRead(bytes, out _) is { } values)
            {
                return values;
            }
        }
        return new Dictionary<string, StoredValue>(StringComparer.Ordinal);
    }

    /// <summary>The path of the settings file.</summary>
    public string FilePath => _file.FilePath;

    /// <inheritdoc />
    public IReadOnlyDictionary<string, StoredValue> LoadAll()
    {
        lock (_gate)
        {
            var all = new Dictionary<string, StoredValue>(_values, StringComparer.Ordinal);
            // The writer takes the queue under the gate, so nothing is in neither place; the queue holds the newer values.
            foreach ((string key, StoredValue value) in _pending)
            {
                all[key] = value;
            }
            return all;
        }
    }

    /// <inheritdoc />
    public void Put(string key, StoredValue value)
    {
        ObjectDisposedException.ThrowIf(_stopping, this);
        _pending.Enqueue(new KeyValuePair<string, StoredValue>(key, value));
        // Counted after it is queued: a flush that sees the count finds the value in the queue or written.
        Interlocked.Increment(ref _putCount);
        if (Interlocked.Exchange(ref _wakeSent, 1) == 0)
        {
            // Only the first change after the writer took the queue wakes it; later ones ride along in the same write.
            lock (_gate)
            {
                if (!_changed)
                {
                    _changed = true;
                    _firstChangeTimestamp = Stopwatch.GetTimestamp();
                }
                // All, not one: a thread waiting in Flush must not take the writer's wake-up.
                Monitor.PulseAll(_gate);
            }
        }
    }

    /// <summary>Returns once every value put before the call is on disk, or once a write of them was tried and
    /// failed (that failure is reported; blocking a game that cannot save would help nobody).</summary>
    public void Flush() => Flush(Timeout.InfiniteTimeSpan);

    /// <summary>Waits at most <paramref name="limit"/> for the writer to write, in its own time, every value put so
    /// far, without hurrying it as <see cref="Flush()"/> does; true once they are on disk.</summary>
    internal bool WaitUntilWritten(TimeSpan limit)
    {
        long deadline = Stopwatch.GetTimestamp() + (long)(limit.TotalSeconds * Stopwatch.Frequency);
        lock (_gate)
        {
            long target = Interlocked.Read(ref _putCount);
            while (_writtenPutCount < target && !_writerStopped)
            {
                long left = deadline - Stopwatch.GetTimestamp();
                if (left <= 0)
                {
                    return false;
                }
                Monitor.Wait(_gate, TimeSpan.FromSeconds((double)left / Stopwatch.Frequency));
            }
            return _writtenPutCount >= target;
        }
    }

    /// <summary>As <see cref="Flush()"/>, waiting at most <paramref name="limit"/> (infinite: as long as it takes); true
    /// when every value put before the call is on disk by then.</summary>
    public bool Flush(TimeSpan limit)
    {
        long deadline = limit == Timeout.InfiniteTimeSpan ? long.MaxValue : Stopwatch.GetTimestamp() + (long)(limit.TotalSeconds * Stopwatch.Frequency);
        lock (_gate)
        {
            long target = Interlocked.Read(ref _putCount);
            if (_writtenPutCount >= target)
            {
                return true;
            }
            // A write started after this point holds every value put so far.
            long ticket = _writesStarted;
            _flushWanted = true;
            Monitor.PulseAll(_gate);
            while (_writtenPutCount < target && _writesDone <= ticket && !_writerStopped)
            {
                if (deadline == long.MaxValue)
                {
                    Monitor.Wait(_gate);
                    continue;
                }
                long left = deadline - Stopwatch.GetTimestamp();
                if (left <= 0)
                {
                    return false;
                }
                Monitor.Wait(_gate, TimeSpan.FromSeconds((double)left / Stopwatch.Frequency));
            }
            return _writtenPutCount >= target;
        }
    }

    /// <summary>Writes what is left and stops the writer thread.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            if (_stopping)
            {
                return;
            }
            _stopping = true;
            Monitor.PulseAll(_gate);
        }
        _writer.Join();
    }

    private void WriteBehind()
    {
        try
        {
            WriteUntilStopped();
        }
        finally
        {
            lock (_gate)
            {
                _writerStopped = true;
                Monitor.PulseAll(_gate);
            }
        }
    }

    private void WriteUntilStopped()
    {
        while (true)
        {
            long putCount;
            bool last;
            lock (_gate)
            {
                if (!WaitForWork())
                {
                    return;
                }
                // Read the count before taking the queue: every put it counts is queued by now, so it is taken here.
                putCount = Interlocked.Read(ref _putCount);
                // Re-armed before the queue is taken: a put that misses this write wakes the next one.
                Volatile.Write(ref _wakeSent, 0);
                while (_pending.TryDequeue(out KeyValuePair<string, StoredValue> put))
                {
                    _values[put.Key] = put.Value;
                }
                _changed = false;
                _lastWriteFailed = false;
                _flushWanted = false;
                last = _stopping;
                _writesStarted++;
            }
            // Only this thread changes _values, so reading it outside the lock is safe: LoadAll only reads it too.
            byte[] content = SettingsFile.Write(_values);

            bool written = TryWrite(content);
            lock (_gate)
            {
                if (written)
                {
                    _writtenPutCount = putCount;
                }
                else
                {
                    _lastWriteFailed = true;
                }
                _writesDone++;
                Monitor.PulseAll(_gate);
            }
            if (last)
            {
                return;
            }
        }
    }

    /// <summary>Waits, holding the gate, until a write is due; false when the store stops with nothing to write.</summary>
    private bool WaitForWork()
    {
        while (true)
        {
            while (!_changed && !_flushWanted && !_stopping)
            {
                Monitor.Wait(_gate);
            }
            while (_changed && !_flushWanted && !_stopping)
            {
                TimeSpan left = _coalesceDelay - Stopwatch.GetElapsedTime(_firstChangeTimestamp);
                if (left <= TimeSpan.Zero)
                {
                    break;
                }
                Monitor.Wait(_gate, left);
            }
            if (_changed || (_lastWriteFailed && (_flushWanted || _stopping)))
            {
                return true;
            }
            // A flush with nothing left to write: the flushing thread sees that on its own.
            _flushWanted = false;
            if (_stopping)
            {
                return false;
            }
        }
    }

    private bool TryWrite(byte[] content)
    {
        if (!MayWrite())
        {
            return false;
        }
        try
        {
            _file.Replace(content);
            _failureReported = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_failureReported)
            {
                _failureReported = true;
                _reports.Report(StoreMessage.Of("storage.save-failed", _file.FilePath, e.Message));
            }
            return false;
        }
    }

    /// <summary>Whether the folder is still this game's to write, asked before each write.</summary>
    private bool MayWrite()
    {
        if (_handedOver)
        {
            return false;
        }
        if (_folderLock is null)
        {
            return true;
        }
        bool held = _folderLock.CheckBeforeWrite(out int retakes, out StoreMessage? news);
        if (news is not null)
        {
            _reports.Report(news);
        }
        // The lock was let go for a while (its file deleted): another game may have written this file meanwhile.
        if (held && retakes != _retakesSeen)
        {
            _retakesSeen = retakes;
            held = _file.IsAsLeft();
        }
        if (!held)
        {
            _handedOver = true;
            _reports.Report(StoreMessage.Of("storage.folder-taken", _folderLock.Folder, _file.FilePath));
        }
        return held;
    }
}
