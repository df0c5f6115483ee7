namespace ArenaShooter.Platform.Frame;

/// <summary>A world's ended <see cref="ReusableSteps"/>, kept per class for the next routine of that class, and
/// topped up between scenes as the clone pools are, so that a fight with a few more attacks at once than the last
/// makes no steps in the middle of it.</summary>
internal sealed class SpareSteps
{
    private readonly Dictionary<Type, Shelf> _shelves = new();

    public T Take<T>() where T : ReusableSteps, new()
    {
        if (!_shelves.TryGetValue(typeof(T), out Shelf? shelf))
        {
            shelf = new Shelf(static () => new T());
            _shelves.Add(typeof(T), shelf);
        }
        T steps = shelf.Kept.TryPop(out ReusableSteps? spare) ? (T)spare : new T();
        shelf.Out++;
        shelf.Peak = Math.Max(shelf.Peak, shelf.Out);
        steps.LendFrom(this);
        return steps;
    }

    public void Return(ReusableSteps steps)
    {
        Shelf shelf = _shelves[steps.GetType()];
        shelf.Out--;
        shelf.Kept.Push(steps);
    }

    /// <summary>Between scenes: a class whose spares and running steps together fall short of twice the most that ran
    /// at once gets spares up to three times that (the same rule as <see cref="Objects.ClonePool.TopUp"/>).</summary>
    public void TopUp()
    {
        foreach (Shelf shelf in _shelves.Values)
        {
            shelf.TopUp();
        }
    }

    private sealed class Shelf(Func<ReusableSteps> make)
    {
        public readonly Stack<ReusableSteps> Kept = new();
        public int Out;
        public int Peak;

        public void TopUp()
        {
            if (Kept.Count + Out >= 2 * Peak)
            {
                return;
            }
            while (Kept.Count + Out < 3 * Peak)
            {
                Kept.Push(make());
            }
        }
    }
}
