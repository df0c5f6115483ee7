/*
 * Keeps ended steps on one stack per concrete class; Take pops one or creates it, and Dispose on
 * the steps calls Return.
 */
namespace ArenaShooter.Platform.Frame;

/// <summary>A world's ended <see cref="ReusableSteps"/>, kept per class for the next routine of that class.</summary>
internal sealed class SpareSteps
{
    private readonly Dictionary<Type, Stack<ReusableSteps>> _spares = new();

    public T Take<T>() where T : ReusableSteps, new()
    {
        T steps = _spares.TryGetValue(typeof(T), out Stack<ReusableSteps>? kept) && kept.TryPop(out ReusableSteps? spare)
            ? (T)spare
            : new T();
        // Dispose clears the home, so each loan must set it again or the steps would never return
        // here.
        steps.LendFrom(this);
        return steps;
    }

    public void Return(ReusableSteps steps)
    {
        if (!_spares.TryGetValue(steps.GetType(), out Stack<ReusableSteps>? kept))
        {
            kept = new Stack<ReusableSteps>();
            _spares.Add(steps.GetType(), kept);
        }
        kept.Push(steps);
    }
}
