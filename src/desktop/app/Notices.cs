using ArenaShooter.Platform.Storage;

namespace ArenaShooter.Desktop.App;

/// <summary>Messages for the player that the window shows one at a time until dismissed: a damaged progress file set
/// aside, a save that failed, a data folder made again. Each is a message of the strings file, which the window draws
/// in the player's language, or a text as it stands (the system's words on a screenshot that failed). Posted from any
/// thread (the stores' writer threads post theirs), read on the game thread.</summary>
internal sealed class Notices
{
    /// <summary>More waiting than a player would read; a store that keeps failing says the same thing once anyway.</summary>
    private const int MaxWaiting = 8;

    private readonly Lock _gate = new();
    private readonly Queue<StoreMessage> _waiting = new();
    private StoreMessage? _current;
    private int _shown;

    /// <summary>The message up now, or null.</summary>
    public StoreMessage? Current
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

    /// <summary>Queues <paramref name="text"/>, shown as it stands; the game's own prefix, which sorts lines on a
    /// terminal, is left out.</summary>
    public void Post(string text)
    {
        const string Prefix = "ArenaShooter: ";
        text = (text.StartsWith(Prefix, StringComparison.Ordinal) ? text[Prefix.Length..] : text).Trim();
        if (text.Length > 0)
        {
            Post((StoreMessage)text);
        }
    }

    /// <summary>Queues <paramref name="message"/>, unless the same is up or waiting already.</summary>
    public void Post(StoreMessage message)
    {
        string said = message.ToString();
        lock (_gate)
        {
            if (_waiting.Count < MaxWaiting && said != _current?.ToString() && !_waiting.Any(m => m.ToString() == said))
            {
                _waiting.Enqueue(message);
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
