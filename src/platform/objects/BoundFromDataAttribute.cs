namespace ArenaShooter.Platform.Objects;

/// <summary>Marks a class that data files describe field by field outside any component (a sound recipe): it gets a
/// plan, so that the loader binds its fields as it binds a component's.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class BoundFromDataAttribute : Attribute;
