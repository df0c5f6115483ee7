using System.Text;

namespace ArenaShooter.Platform.Input;

/// <summary>A run being recorded into a <see cref="RunArchive"/>. A <see cref="ReplayWriter"/> writes into
/// <see cref="Output"/>, which only gathers text in memory; each flush (about once a second of play, always at the
/// end of a line) hands the gathered text to the archive's writer thread, so a killed game leaves whole lines.</summary>
public sealed class RunRecording
{
    private readonly RunArchive _archive;
    private FileStream? _file;
    private volatile bool _lost;
    private long _chars;

    internal RunRecording(RunArchive archive, string file, ReplayHeader header, DateTime startedUtc)
    {
        _archive = archive;
        File = file;
        Scene = header.Scene;
        Challenge = header.Challenge;
        Day = header.Day;
        StartedUtc = startedUtc;
        Output = new Gathered(this);
    }

    /// <summary>The replay's file name in the archive's folder.</summary>
    public string File { get; }

    /// <summary>The scene the run started in, which the index lists it under.</summary>
    public string Scene { get; }

    /// <summary>What the run took along from before its scene, from its header.</summary>
    public string? Challenge { get; }

    /// <summary>The day the run is played on, from its header.</summary>
    public DateOnly Day { get; }

    /// <summary>When it started, in UTC so that runs sort the same on every machine and time zone.</summary>
    public DateTime StartedUtc { get; }

    /// <summary>Where the replay text goes.</summary>
    public TextWriter Output { get; }

    /// <summary>True once the recording was given up (the disk fell behind): the run will not be listed.</summary>
    public bool Lost => _lost;

    internal void GiveUp() => _lost = true;

    /// <summary>Writer thread.</summary>
    internal void Open(string path) => _file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 1);

    /// <summary>Writer thread.</summary>
    internal void Append(byte[] text)
    {
        if (_file is null)
        {
            return;
        }
        _file.Write(text);
        _file.Flush(flushToDisk: false);
    }

    /// <summary>Writer thread: the whole replay on disk before it is listed.</summary>
    internal void Close()
    {
        if (_file is null)
        {
            return;
        }
        _file.Flush(flushToDisk: true);
        _file.Dispose();
        _file = null;
    }

    private void Hand(StringBuilder text)
    {
        if (text.Length == 0)
        {
            return;
        }
        // A run past the limit stops at its last whole line: it plays back as far as it goes.
        _chars += text.Length;
        if (_chars <= RunArchive.MostChars)
        {
            byte[] bytes = Encoding.UTF8.GetBytes(text.ToString());
            _archive.Enqueue(this, () => Append(bytes));
        }
        text.Clear();
    }

    private sealed class Gathered(RunRecording recording) : TextWriter
    {
        private readonly StringBuilder _text = new();

        public override Encoding Encoding => Encoding.UTF8;

        public override void Write(char value) => _text.Append(value);

        public override void Write(char[] buffer, int index, int count) => _text.Append(buffer, index, count);

        public override void Write(string? value) => _text.Append(value);

        public override void Flush() => recording.Hand(_text);

        protected override void Dispose(bool disposing)
        {
            if (disposing)
            {
                Flush();
            }
            base.Dispose(disposing);
        }
    }
}
