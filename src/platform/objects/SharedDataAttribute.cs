namespace ArenaShooter.Platform.Objects;

/// <summary>Marks a type whose instances never change once loaded (a template, a sprite, a clip): a clone's field
/// holding one shares it with the template rather than copying it.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class SharedDataAttribute : Attribute;
