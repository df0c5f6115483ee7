namespace ArenaShooter.Platform.Objects;

/// <summary>Marks a platform component's field whose references the component passes on itself
/// (<see cref="Component.VisitReferences"/>), in a shape its plan cannot walk.</summary>
[AttributeUsage(AttributeTargets.Field)]
internal sealed class VisitedByOwnerAttribute : Attribute;
