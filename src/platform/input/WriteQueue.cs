namespace ArenaShooter.Platform.Input;

/// <summary>A bounded queue of writes for one writer thread. Unlike a BlockingCollection, closing it wakes the writer
/// with an answer rather than an exception thrown and caught inside the runtime, so a clean exit throws nothing.</summary>
internal sealed class WriteQueue<T>(int capacity)
{
    private readonly Queue<T> _items = new(capacity);
    private bool _closed;

    /// <summary>True once <see cref="Close"/> was called: nothing more is taken in.</summary>
    public bool IsClosed
    {
        get
        {
            lock (_items)
            {
                return _closed;
            }
        }
    }

    /// <summary>Adds <paramref name="item"/>, waiting for room when <paramref name="wait"/> is set; false when the
    /// queue is closed, or full and not waited on.</summary>
    public bool TryAdd(T item, bool wait)
    {
        lock (_items)
        {
            while (!_closed && _items.Count >= capacity)
            {
                if (!wait)
                {
                    return false;
                }
                Monitor.Wait(_items);
            }
            if (_closed)
            {
                return false;
            }
            _items.Enqueue(item);
            Monitor.PulseAll(_items);
            return true;
        }
    }

    /// <summary>Waits for the next item; false once the queue is closed and every item before that was taken.</summary>
    public bool TryTake(out T item)
    {
        lock (_items)
        {
            while (_items.Count == 0 && !_closed)
            {
                Monitor.Wait(_items);
            }
            bool any = _items.TryDequeue(out item!);
            if (any)
            {
                Monitor.PulseAll(_items);
            }
            return any;
        }
    }

    /// <summary>Takes in nothing more; the writer finishes what is queued and then hears the end.</summary>
    public void Close()
    {
        lock (_items)
        {
            _closed = true;
            Monitor.PulseAll(_items);
        }
    }
}
