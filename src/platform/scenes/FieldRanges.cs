using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using YamlDotNet.RepresentationModel;

namespace ArenaShooter.Platform.Scenes;

/// <summary>Checks a value read for a field against what the field may hold: its <see cref="ValueRangeAttribute"/>, and
/// null only where the code allows it.</summary>
internal static class FieldRanges
{
    private static readonly ConcurrentDictionary<FieldInfo, ValueRangeAttribute?> Ranges = new();
    private static readonly ConcurrentDictionary<FieldInfo, bool> NonNullable = new();

    /// <summary>True when <paramref name="value"/> is in the field's range (or it has none) and is null only where the
    /// field is declared to allow it (a list, a sound or an object the code counts on is never left null); false after reporting.</summary>
    public static bool Accept(FieldInfo field, object? value, YamlNode node, ContentFile file, string where, string label)
    {
        if (value is null)
        {
            if (!NonNullable.GetOrAdd(field, static f => new NullabilityInfoContext().Create(f).WriteState == NullabilityState.NotNull))
            {
                return true;
            }
            file.Error(node, where, label, $"expected a value, found nothing{(field.FieldType.IsArray || field.FieldType.IsGenericType ? " (write [] for an empty list)" : "")}");
            return false;
        }
        if (Ranges.GetOrAdd(field, static f => f.GetCustomAttribute<ValueRangeAttribute>()) is not { } range)
        {
            return true;
        }
        bool inside = value switch
        {
            float f => Inside(f, range),
            double d => Inside(d, range),
            int i => Inside(i, range),
            Vector2 v => Inside(v.X, range) && Inside(v.Y, range),
            Vector3 v => Inside(v.X, range) && Inside(v.Y, range) && Inside(v.Z, range),
            _ => true,
        };
        if (!inside)
        {
            file.Error(node, where, label, $"expected {Describe(range.Min, range.Max)}, found {YamlNodes.Describe(node)}");
        }
        return inside;
    }

    /// <summary>"a number from 0 to 60": the range as error messages give it.</summary>
    public static string Describe(double min, double max) =>
        $"a number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}";

    private static bool Inside(double value, ValueRangeAttribute range) => value >= range.Min && value <= range.Max;
}
