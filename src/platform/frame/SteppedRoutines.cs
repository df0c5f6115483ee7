namespace ArenaShooter.Platform.Frame;

internal sealed class SteppedRoutines
{
    private readonly List<RoutineEntry> _running = new();
    private readonly Stack<RoutineEntry> _spare = new();

    // The most routines that ran at once, which the entries are topped up from between scenes.
    private int _peak;

    public int Count => _running.Count;

    /// <summary>Between scenes: when the entries fall short of twice the most routines that ran at once, makes them up to
    /// three times that (the same rule as <see cref="Objects.ClonePool.TopUp"/>), and room for them in the running
    /// list, so a fight with a few more routines at once than the last makes no entries in the middle of it.</summary>
    public void TopUp()
    {
        if (_running.Count + _spare.Count >= 2 * _peak)
        {
            return;
        }
        while (_running.Count + _spare.Count < 3 * _peak)
        {
            _spare.Push(new RoutineEntry());
        }
        _running.EnsureCapacity(3 * _peak);
    }

    /// <summary>Runs the first step now and keeps the routine if it waits for more.</summary>
    public SteppedRoutine Start(Behaviour owner, IEnumerator<Wait> steps, GameClock clock)
    {
        if (!_spare.TryPop(out RoutineEntry? entry))
        {
            entry = new RoutineEntry();
        }
        entry.Begin(owner, steps);
        var handle = new SteppedRoutine(entry);
        Step(entry, clock);
        if (entry.Finished)
        {
            entry.End();
            Recycle(entry);
        }
        else
        {
            _running.Add(entry);
            _peak = Math.Max(_peak, _running.Count);
        }
        return handle;
    }

    /// <summary>Resumes every routine whose wait is over; routines that stepped during this frame wait for the next.</summary>
    public void ResumeDue(GameClock clock)
    {
        int count = _running.Count;
        bool anyFinished = false;
        for (int i = 0; i < count; i++)
        {
            RoutineEntry routine = _running[i];
            if (!routine.Finished && !routine.Owner.Exists)
            {
                routine.Finished = true;
            }
            if (!routine.Finished && routine.LastStepFrame < clock.FrameCount && clock.IsDue(routine.ResumeAt))
            {
                Step(routine, clock);
            }
            if (routine.Finished)
            {
                routine.End();
                anyFinished = true;
            }
        }
        if (anyFinished)
        {
            RemoveFinished();
        }
    }

    /// <summary>Keeps the running routines in their order; the ended ones (also those stopped by a later routine's
    /// step) end and go back to the spares only now, so no entry is in the list twice.</summary>
    private void RemoveFinished()
    {
        int kept = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            RoutineEntry routine = _running[i];
            if (routine.Finished)
            {
                routine.End();
                Recycle(routine);
            }
            else
            {
                _running[kept++] = routine;
            }
        }
        _running.RemoveRange(kept, _running.Count - kept);
    }

    private void Recycle(RoutineEntry entry)
    {
        entry.Recycle();
        _spare.Push(entry);
    }

    private static void Step(RoutineEntry routine, GameClock clock)
    {
        routine.LastStepFrame = clock.FrameCount;
        if (!routine.Steps.MoveNext())
        {
            routine.Finished = true;
            return;
        }
        routine.ResumeAt = clock.TimeExact + routine.Steps.Current.Seconds;
    }
}
