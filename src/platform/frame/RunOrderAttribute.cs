namespace ArenaShooter.Platform.Frame;

/// <summary>Places a behaviour type in the run order: lower numbers get their first-frame calls, physics
/// ticks and frame ticks earlier. Types without it have order 0; within one order, creation order holds.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class RunOrderAttribute(int order) : Attribute
{
    /// <summary>The order number.</summary>
    public int Order { get; } = order;
}
