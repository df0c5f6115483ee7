namespace ArenaShooter.Platform.Frame;

/// <summary>Operations called by name after a delay of game time; dropped when their object is destroyed first.</summary>
internal sealed class ScheduledCalls
{
    // Life: the target object's life when the call was made; a reused object's later life never receives it.
    private readonly record struct Call(Behaviour Target, Operation Operation, int Life);

    private readonly PriorityQueue<Call, (double Due, long Order)> _queue = new();
    private readonly List<Call> _due = new();
    private long _order;

    public int Count => _queue.Count;

    public void Add(Behaviour target, Operation operation, double due) =>
        _queue.Enqueue(new Call(target, operation, target.SceneObject.Life), (due, _order++));

    /// <summary>Runs every call due by the clock's game time, in due order, then the order they were made.
    /// Calls made by these calls wait for the next frame, so an operation that schedules itself with no delay
    /// cannot keep the frame from ending.</summary>
    public void RunDue(GameClock clock)
    {
        while (_queue.TryPeek(out Call call, out (double Due, long Order) key) && clock.IsDue(key.Due))
        {
            _queue.Dequeue();
            _due.Add(call);
        }
        try
        {
            for (int i = 0; i < _due.Count; i++)
            {
                Call call = _due[i];
                if (call.Target.Exists && call.Target.SceneObject.Life == call.Life)
                {
                    call.Operation.Call(call.Target);
                }
            }
        }
        finally
        {
            _due.Clear();
        }
    }
}
