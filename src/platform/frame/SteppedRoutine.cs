namespace ArenaShooter.Platform.Frame;

/// <summary>A stepped routine: an iterator run step by step, resuming after the frame ticks of a later frame
/// or when its wait of game time has passed; it ends with its last step or with its object.</summary>
public sealed class SteppedRoutine
{
    internal SteppedRoutine(Behaviour owner, IEnumerator<Wait> steps)
    {
        Owner = owner;
        Steps = steps;
    }

    internal Behaviour Owner { get; }
    internal IEnumerator<Wait> Steps { get; }
    internal double ResumeAt;
    internal long LastStepFrame;

    /// <summary>True once the routine has run its last step, was stopped, or its object was destroyed.</summary>
    public bool IsFinished { get; internal set; }

    /// <summary>Ends the routine before its next step.</summary>
    public void Stop() => IsFinished = true;
}
