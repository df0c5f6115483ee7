namespace ArenaShooter.Platform.Scenes;

/// <summary>Marks a reference field (a template, object, component, sprite, clip, controller or sound) that data
/// must set: loading and <c>validate</c> report an entry that leaves it empty, at the entry's line and column.
/// A reference field without it is optional, and the code that reads it goes without when it is empty.</summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true)]
public sealed class RequiredAttribute : Attribute;
