using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using YamlDotNet.RepresentationModel;

namespace ArenaShooter.Platform.Scenes;

/// <summary>Checks a value read for a field against what the field may hold: its <see cref="ValueRangeAttribute"/> (on
/// each entry of a list of numbers), at least one entry where it is <see cref="NonEmptyAttribute"/>, and null only
/// where the code allows it.</summary>
internal static class FieldRanges
{
    private static readonly ConcurrentDictionary<FieldInfo, ValueRangeAttribute?> Ranges = new();
    private static readonly ConcurrentDictionary<FieldInfo, bool> NonNullable = new();
    private static readonly ConcurrentDictionary<FieldInfo, NonEmptyAttribute?> NonEmpty = new();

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
        if (TooFew(field, value) is { } tooFew)
        {
            file.Error(node, where, label, tooFew);
            return false;
        }
        if (Ranges.GetOrAdd(field, static f => f.GetCustomAttribute<ValueRangeAttribute>()) is not { } range)
        {
            return true;
        }
        if (value is IList list && node is YamlSequenceNode items && items.Children.Count == list.Count)
        {
            // Each entry of a list of numbers is held to the range, and reported where it is written.
            for (int i = 0; i < list.Count; i++)
            {
                if (!Inside(list[i], range))
                {
                    file.Error(items.Children[i], where, $"{label}[{i}]", $"expected {Describe(range.Min, range.Max)}, found {YamlNodes.Describe(items.Children[i])}");
                    return false;
                }
            }
            return true;
        }
        if (!Inside(value, range))
        {
            file.Error(node, where, label, $"expected {Describe(range.Min, range.Max)}, found {YamlNodes.Describe(node)}");
            return false;
        }
        return true;
    }

    /// <summary>"a number from 0 to 60": the range as error messages give it.</summary>
    public static string Describe(double min, double max) =>
        $"a number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}";

    /// <summary>Why <paramref name="value"/> has too few entries for <paramref name="field"/>'s <see cref="NonEmptyAttribute"/>;
    /// null when it has enough, or the field has no such rule.</summary>
    public static string? TooFew(FieldInfo field, object? value) =>
        value is ICollection list && NonEmpty.GetOrAdd(field, static f => f.GetCustomAttribute<NonEmptyAttribute>(inherit: true)) is { } rule
            && list.Count < rule.AtLeast
            ? $"expected at least {rule.AtLeast} entr{(rule.AtLeast == 1 ? "y" : "ies")}, found {list.Count}"
            : null;

    private static bool Inside(object? value, ValueRangeAttribute range) => value switch
    {
        float f => Inside(f, range),
        double d => Inside(d, range),
        int i => Inside(i, range),
        Vector2 v => Inside(v.X, range) && Inside(v.Y, range),
        Vector3 v => Inside(v.X, range) && Inside(v.Y, range) && Inside(v.Z, range),
        _ => true,
    };

    private static bool Inside(double value, ValueRangeAttribute range) => value >= range.Min && value <= range.Max;
}
