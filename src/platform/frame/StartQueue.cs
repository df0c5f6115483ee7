namespace ArenaShooter.Platform.Frame;

/// <summary>The behaviours waiting for their first-frame call. A start point calls those queued before it began,
/// in run order; behaviours queued by these calls wait for the next start point.</summary>
internal sealed class StartQueue
{
    private List<Behaviour> _pending = new();
    private List<Behaviour> _batch = new();

    /// <summary>Queues <paramref name="behaviour"/> unless it has started or waits already.</summary>
    public void Add(Behaviour behaviour)
    {
        if (!behaviour.Started && !behaviour.StartQueued)
        {
            behaviour.StartQueued = true;
            _pending.Add(behaviour);
        }
    }

    /// <summary>A start point: each queued behaviour still running joins the tick lists its hooks need, then
    /// gets its first-frame call.</summary>
    public void RunStartPoint(TickList frameTicks, TickList physicsTicks)
    {
        if (_pending.Count == 0)
        {
            return;
        }
        (_pending, _batch) = (_batch, _pending);
        _batch.Sort(TickList.RunOrder);
        for (int i = 0; i < _batch.Count; i++)
        {
            Behaviour behaviour = _batch[i];
            behaviour.StartQueued = false;
            // Hidden or disabled since it was queued: it is queued again when it runs again.
            if (behaviour.Started || !behaviour.IsRunning)
            {
                continue;
            }
            behaviour.Started = true;
            HookSet hooks = behaviour.Facts.Hooks;
            if ((hooks & HookSet.Frame) != 0)
            {
                frameTicks.Insert(behaviour);
            }
            if ((hooks & HookSet.PhysicsTick) != 0)
            {
                physicsTicks.Insert(behaviour);
            }
            behaviour.CallFirstFrame();
        }
        _batch.Clear();
    }

    /// <summary>Forgets the behaviours whose objects are gone.</summary>
    public void DropGone() => _pending.RemoveAll(static b => !b.Exists);
}
