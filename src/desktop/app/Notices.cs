namespace ArenaShooter.Desktop.App;

/// <summary>Messages for the player that the window shows one at a time until dismissed: a damaged progress file set
/// aside, a save that failed, a data folder made again. Posted from any thread (the stores' writer threads post
/// theirs), read on the game thread.</summary>
internal sealed class Notices
{
    /// <summary>More waiting than a player would read; a store that keeps failing says the same thing once anyway.</summary>
    private const int MaxWaiting = 8;

    private readonly Lock _gate = new();
    private readonly Queue<string> _waiting = new();
    private string? _current;
    private int _shown;

    /// <summary>The message up now, or null.</summary>
    public string? Current
    {
        get
        {
            lock (_gate)
            {
                if (_current is null && _waiting.Count > 0)
                {
                    _current = _waiting.Dequeue();
                    _shown++;
                }
                return _current;
            }
        }
    }

    /// <summary>How many messages have come up so far, to tell a new one from the one already up.</summary>
    public int Shown
    {
        get
        {
            lock (_gate)
            {
                return _shown;
            }
        }
    }

    public bool IsUp => Current is not null;

    /// <summary>Queues <paramref name="message"/>; the game's own prefix, which sorts lines on a terminal, is left out.</summary>
    public void Post(string message)
    {
        const string Prefix = "ArenaShooter: ";
        string text = message.StartsWith(Prefix, StringComparison.Ordinal) ? message[Prefix.Length..] : message;
        text = text.Trim();
        if (text.Length == 0)
        {
            return;
        }
        text = char.ToUpperInvariant(text[0]) + text[1..];
        lock (_gate)
        {
            if (_waiting.Count < MaxWaiting && text != _current && !_waiting.Contains(text))
            {
                _waiting.Enqueue(text);
            }
        }
    }

    /// <summary>Takes the message up now down; the next one, if any, comes up.</summary>
    public void Dismiss()
    {
        lock (_gate)
        {
            _current = null;
        }
    }
}
