namespace ArenaShooter.Tests;

/// <summary>What a child process writes on one of its streams, gathered as it comes by a thread of its own, so that
/// a test waits on what it expects (with a limit) instead of blocking on a task or sleeping a guessed time.</summary>
internal sealed class StreamText
{
    private readonly System.Text.StringBuilder _text = new();
    private readonly Thread _reader;
    private bool _ended;

    public StreamText(TextReader stream)
    {
        _reader = new Thread(() =>
        {
            var buffer = new char[4096];
            int read;
            while ((read = stream.Read(buffer, 0, buffer.Length)) > 0)
            {
                lock (_text)
                {
                    _text.Append(buffer, 0, read);
                    Monitor.PulseAll(_text);
                }
            }
            lock (_text)
            {
                _ended = true;
                Monitor.PulseAll(_text);
            }
        })
        {
            IsBackground = true,
        };
        _reader.Start();
    }

    /// <summary>Waits until what has come so far satisfies <paramref name="done"/>, the stream ends or
    /// <paramref name="limit"/> passes; returns the text then.</summary>
    public string WaitUntil(Func<string, bool> done, TimeSpan limit)
    {
        DateTime end = DateTime.UtcNow + limit;
        lock (_text)
        {
            while (!done(_text.ToString()) && !_ended)
            {
                TimeSpan left = end - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(_text, left))
                {
                    break;
                }
            }
            return _text.ToString();
        }
    }

    /// <summary>Everything the stream held, once it has ended (the process has exited and the stream is drained).</summary>
    public string All()
    {
        _reader.Join();
        lock (_text)
        {
            return _text.ToString();
        }
    }
}
