using System.Collections.Concurrent;
using ArenaShooter.Platform.Objects;

namespace ArenaShooter.Platform.Scenes;

/// <summary>The fields data may set on a type, by their exact names: the fields its <see cref="ObjectPlan"/> carries
/// into a clone, so what a file sets is what a clone keeps. Where a derived class reuses a base class's field name,
/// the derived field wins.</summary>
internal static class FieldTable
{
    // Immutable per-type metadata, filled once per type; it holds no world state.
    private static readonly ConcurrentDictionary<Type, Dictionary<string, PlanField>> Tables = new();
    private static readonly ConcurrentDictionary<Type, PlanField[]> RequiredFields = new();

    public static IReadOnlyDictionary<string, PlanField> Of(Type type) => Tables.GetOrAdd(type, static t =>
    {
        var table = new Dictionary<string, PlanField>(StringComparer.Ordinal);
        foreach (PlanField field in ObjectPlans.Of(t).Fields)
        {
            table.TryAdd(field.Name, field);
        }
        return table;
    });

    /// <summary>The fields of <paramref name="type"/> marked <see cref="RequiredAttribute"/> or <see cref="NonEmptyAttribute"/>,
    /// in declaration order: those an entry must leave set.</summary>
    public static IReadOnlyList<PlanField> RequiredOf(Type type) => RequiredFields.GetOrAdd(type, static t =>
        Of(t).Values.Where(static f => f.Info.IsDefined(typeof(RequiredAttribute), inherit: true) || f.Info.IsDefined(typeof(NonEmptyAttribute), inherit: true)).ToArray());
}
