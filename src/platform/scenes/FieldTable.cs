using System.Collections.Concurrent;
using System.Reflection;
using ArenaShooter.Platform.Objects;

namespace ArenaShooter.Platform.Scenes;

/// <summary>The fields data may set on a type, by their exact names: the same fields a copy carries over
/// (<see cref="ObjectCopier.FieldsOf"/>), so what a file sets is what a clone keeps. Where a derived class
/// reuses a base class's field name, the derived field wins.</summary>
internal static class FieldTable
{
    // Immutable per-type metadata, filled once per type; it holds no world state.
    private static readonly ConcurrentDictionary<Type, Dictionary<string, FieldInfo>> Tables = new();
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> RequiredFields = new();

    public static IReadOnlyDictionary<string, FieldInfo> Of(Type type) => Tables.GetOrAdd(type, static t =>
    {
        var table = new Dictionary<string, FieldInfo>(StringComparer.Ordinal);
        foreach (FieldInfo field in ObjectCopier.FieldsOf(t))
        {
            table.TryAdd(DataName(field), field);
        }
        return table;
    });

    /// <summary>A field's name in data: a property's backing field goes by the property's name.</summary>
    public static string DataName(FieldInfo field) =>
        field.Name.StartsWith('<') && field.Name.EndsWith(">k__BackingField", StringComparison.Ordinal)
            ? field.Name[1..field.Name.IndexOf('>')]
            : field.Name;

    /// <summary>The fields of <paramref name="type"/> marked <see cref="RequiredAttribute"/> or <see cref="NonEmptyAttribute"/>,
    /// in declaration order: those an entry must leave set.</summary>
    public static IReadOnlyList<FieldInfo> RequiredOf(Type type) => RequiredFields.GetOrAdd(type, static t =>
        Of(t).Values.Where(static f => f.IsDefined(typeof(RequiredAttribute), inherit: true) || f.IsDefined(typeof(NonEmptyAttribute), inherit: true)).ToArray());
}
