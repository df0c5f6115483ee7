namespace ArenaShooter.Platform.Frame;

internal sealed class SteppedRoutines
{
    private readonly List<SteppedRoutine> _running = new();

    public int Count => _running.Count;

    /// <summary>Runs the first step now and keeps the routine if it waits for more.</summary>
    public SteppedRoutine Start(Behaviour owner, IEnumerator<Wait> steps, GameClock clock)
    {
        var routine = new SteppedRoutine(owner, steps);
        Step(routine, clock);
        if (!routine.IsFinished)
        {
            _running.Add(routine);
        }
        return routine;
    }

    /// <summary>Resumes every routine whose wait is over; routines that stepped during this frame wait for the next.</summary>
    public void ResumeDue(GameClock clock)
    {
        int count = _running.Count;
        bool anyFinished = false;
        for (int i = 0; i < count; i++)
        {
            SteppedRoutine routine = _running[i];
            if (!routine.IsFinished && !routine.Owner.Exists)
            {
                routine.IsFinished = true;
            }
            if (!routine.IsFinished && routine.LastStepFrame < clock.FrameCount && clock.IsDue(routine.ResumeAt))
            {
                Step(routine, clock);
            }
            if (routine.IsFinished)
            {
                // Runs the iterator's finally blocks when it was cut short by Stop or by its object's end.
                routine.Steps.Dispose();
                anyFinished = true;
            }
        }
        if (anyFinished)
        {
            _running.RemoveAll(static r => r.IsFinished);
        }
    }

    private static void Step(SteppedRoutine routine, GameClock clock)
    {
        routine.LastStepFrame = clock.FrameCount;
        if (!routine.Steps.MoveNext())
        {
            routine.IsFinished = true;
            return;
        }
        routine.ResumeAt = clock.TimeExact + routine.Steps.Current.Seconds;
    }
}
