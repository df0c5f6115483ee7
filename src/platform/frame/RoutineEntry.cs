namespace ArenaShooter.Platform.Frame;

/// <summary>What the world keeps of a running routine; kept for the next routine once this one has ended, with its
/// life counted up so that handles of the earlier routine no longer reach it.</summary>
internal sealed class RoutineEntry
{
    public Behaviour Owner = null!;
    public IEnumerator<Wait> Steps = null!;
    public double ResumeAt;
    public long LastStepFrame;
    public bool Finished;
    public bool Disposed;
    public int Life;

    public void Begin(Behaviour owner, IEnumerator<Wait> steps)
    {
        Owner = owner;
        Steps = steps;
        Finished = false;
        Disposed = false;
    }

    /// <summary>Runs the iterator's finally blocks (when it was cut short by Stop or by its object's end), once.</summary>
    public void End()
    {
        Finished = true;
        if (!Disposed)
        {
            Disposed = true;
            Steps.Dispose();
        }
    }

    /// <summary>Lets go of the routine, ready for the next one.</summary>
    public void Recycle()
    {
        Life++;
        Owner = null!;
        Steps = null!;
    }
}
