namespace ArenaShooter.Platform.Texts;

/// <summary>Marks a text field (or a list of them) that data fills with keys of the strings file: loading and
/// <c>validate</c> report a key the English file lacks, at the entry's line and column.</summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true)]
public sealed class TextKeyAttribute : Attribute;
