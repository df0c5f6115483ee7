namespace ArenaShooter.Platform.Scenes;

/// <summary>Marks a list field the code picks from or walks expecting entries: loading and <c>validate</c> report an
/// entry that leaves it with fewer than <see cref="AtLeast"/> (written as <c>[]</c>, or not written where the code's
/// default is empty), at the entry's line and column.</summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true)]
public sealed class NonEmptyAttribute(int atLeast = 1) : Attribute
{
    /// <summary>The fewest entries the code can work with.</summary>
    public int AtLeast { get; } = atLeast;
}
