using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace ArenaShooter.Platform.Scenes;

/// <summary>Small readers over YAML nodes that report what they expected to the file's errors.</summary>
internal static class YamlNodes
{
    /// <summary>The node as a mapping, or null after reporting that one was expected.</summary>
    public static YamlMappingNode? Mapping(ContentFile file, YamlNode node, string where, string field, string what)
    {
        if (node is YamlMappingNode map)
        {
            return map;
        }
        file.Error(node, where, field, $"expected {what} (a mapping of keys to values)");
        return null;
    }

    /// <summary>The node as a list, or null after reporting that one was expected.</summary>
    public static YamlSequenceNode? Sequence(ContentFile file, YamlNode node, string where, string field, string what)
    {
        if (node is YamlSequenceNode seq)
        {
            return seq;
        }
        file.Error(node, where, field, $"expected {what} (a list)");
        return null;
    }

    /// <summary>The node's text, or null after reporting that text was expected.</summary>
    public static string? Text(ContentFile file, YamlNode node, string where, string field, string what)
    {
        if (node is YamlScalarNode { Value: { } value })
        {
            return value;
        }
        file.Error(node, where, field, $"expected {what}");
        return null;
    }

    /// <summary>The value under <paramref name="key"/>, or null when the mapping lacks it.</summary>
    public static YamlNode? Get(YamlMappingNode map, string key)
    {
        foreach (KeyValuePair<YamlNode, YamlNode> pair in map.Children)
        {
            if (pair.Key is YamlScalarNode { Value: { } k } && k == key)
            {
                return pair.Value;
            }
        }
        return null;
    }

    /// <summary>Reports every key of <paramref name="map"/> that is not one of <paramref name="known"/>.</summary>
    public static void RejectUnknownKeys(ContentFile file, YamlMappingNode map, string where, params string[] known)
    {
        foreach (KeyValuePair<YamlNode, YamlNode> pair in map.Children)
        {
            string key = KeyText(pair.Key);
            if (Array.IndexOf(known, key) < 0)
            {
                file.Error(pair.Key, where, key, $"unknown key (expected one of: {string.Join(", ", known)})");
            }
        }
    }

    /// <summary>A key's text ("" for a key that is not text).</summary>
    public static string KeyText(YamlNode key) => key is YamlScalarNode { Value: { } k } ? k : "";

    /// <summary>True for an unquoted null, ~ or empty value.</summary>
    public static bool IsNull(YamlNode node) =>
        node is YamlScalarNode { Style: ScalarStyle.Plain or ScalarStyle.Any, Value: null or "" or "~" or "null" or "Null" or "NULL" };

    /// <summary>A number in the invariant culture; null after reporting.</summary>
    public static float? Number(ContentFile file, YamlNode node, string where, string field)
    {
        if (node is YamlScalarNode { Value: { } text }
            && float.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out float value)
            && MathF.Abs(value) <= ValueRangeAttribute.DefaultLimit)
        {
            return value;
        }
        file.Error(node, where, field, $"expected {FieldRanges.Describe(-ValueRangeAttribute.DefaultLimit, ValueRangeAttribute.DefaultLimit)}, found {Describe(node)}");
        return null;
    }

    /// <summary>The number above 0 and at most <paramref name="max"/> under <paramref name="key"/>; <paramref name="fallback"/>
    /// when absent or after reporting.</summary>
    public static float PositiveNumber(ContentFile file, YamlMappingNode map, string key, string where, float fallback, float max = (float)ValueRangeAttribute.DefaultLimit)
    {
        if (Get(map, key) is not { } node || Number(file, node, where, key) is not { } value)
        {
            return fallback;
        }
        if (value > 0 && value <= max)
        {
            return value;
        }
        file.Error(node, where, key, $"expected a number above 0 and at most {max.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        return fallback;
    }

    /// <summary>A short description of what a node holds, for error messages.</summary>
    public static string Describe(YamlNode node) => node switch
    {
        YamlScalarNode s when IsNull(s) => "nothing",
        YamlScalarNode s => $"'{s.Value}'",
        YamlSequenceNode => "a list",
        YamlMappingNode => "a mapping",
        _ => "an alias",
    };
}
