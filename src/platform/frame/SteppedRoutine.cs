namespace ArenaShooter.Platform.Frame;

/// <summary>A handle on a stepped routine: an iterator run step by step, resuming after the frame ticks of a later
/// frame or when its wait of game time has passed; it ends with its last step or with its object. The world reuses
/// the entry of a routine that has ended, and a handle knows the life it was given for: held past its routine's end,
/// it goes on reading finished and stops nothing.</summary>
public readonly struct SteppedRoutine
{
    private readonly RoutineEntry? _entry;
    private readonly int _life;

    internal SteppedRoutine(RoutineEntry entry)
    {
        _entry = entry;
        _life = entry.Life;
    }

    /// <summary>True once the routine has run its last step, was stopped, or its object was destroyed (and for a
    /// handle that was never given a routine).</summary>
    public bool IsFinished => _entry is null || _entry.Life != _life || _entry.Finished;

    /// <summary>Ends the routine before its next step.</summary>
    public void Stop()
    {
        if (_entry is not null && _entry.Life == _life)
        {
            _entry.Finished = true;
        }
    }
}
