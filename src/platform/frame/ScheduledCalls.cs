using System.Reflection;

namespace ArenaShooter.Platform;

/// <summary>Operations called by name after a delay of game time; dropped when their object is destroyed first.</summary>
internal sealed class ScheduledCalls
{
    private readonly record struct Call(Behaviour Target, MethodInfo Operation);

    private readonly PriorityQueue<Call, (double Due, long Order)> _queue = new();
    private long _order;

    public int Count => _queue.Count;

    public void Add(Behaviour target, MethodInfo operation, double due) => _queue.Enqueue(new Call(target, operation), (due, _order++));

    /// <summary>Runs every call due at <paramref name="now"/>, in due order, then the order they were made.</summary>
    public void RunDue(double now)
    {
        while (_queue.TryPeek(out Call call, out (double Due, long Order) key) && key.Due <= now + 1e-9)
        {
            _queue.Dequeue();
            if (call.Target.Exists)
            {
                Operations.Invoke(call.Operation, call.Target);
            }
        }
    }

    public void Clear() => _queue.Clear();
}
