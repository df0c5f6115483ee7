namespace ArenaShooter.Platform.Objects;

/// <summary>Receives the objects and components a component's fields hold, from its <see cref="ObjectPlan"/>.</summary>
public abstract class ReferenceVisitor
{
    private protected ReferenceVisitor()
    {
    }

    /// <summary>Called for each value a field holds that may be an object or a component.</summary>
    public abstract void Mark(object? value);
}
