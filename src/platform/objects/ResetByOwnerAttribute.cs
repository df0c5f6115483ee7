namespace ArenaShooter.Platform.Objects;

/// <summary>Marks a platform component's working field that the component resets itself when its object is reused
/// (keeping the buffers it already has), so the generic reset leaves it alone.</summary>
[AttributeUsage(AttributeTargets.Field)]
internal sealed class ResetByOwnerAttribute : Attribute;
