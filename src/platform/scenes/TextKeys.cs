using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using ArenaShooter.Platform.Texts;
using ArenaShooter.Platform.Widgets;
using YamlDotNet.RepresentationModel;

namespace ArenaShooter.Platform.Scenes;

/// <summary>Checks the keys data writes into <see cref="TextKeyAttribute"/> fields against the English strings file,
/// and fills a label's text from its key, so that the world shows English as it loads.</summary>
internal static class TextKeys
{
    private static readonly ConcurrentDictionary<FieldInfo, bool> Marked = new();

    /// <summary>Reports each key of <paramref name="value"/> (a text, or a list of them) that English lacks, at its node.</summary>
    public static void Check(FieldInfo field, object? value, YamlNode node, ReadScope scope, string where, string label)
    {
        if (!Marked.GetOrAdd(field, static f => f.IsDefined(typeof(TextKeyAttribute), inherit: true)))
        {
            return;
        }
        TextTable english = scope.Library.EnglishTexts().Table;
        if (value is string key)
        {
            Report(key, node, english, scope, where, label);
        }
        else if (value is IList keys)
        {
            for (int i = 0; i < keys.Count; i++)
            {
                YamlNode at = node is YamlSequenceNode list && i < list.Children.Count ? list.Children[i] : node;
                Report(keys[i] as string ?? "", at, english, scope, where, label);
            }
        }
    }

    /// <summary>A label whose entry wrote a key shows the key's English; an entry that writes a text too is refused.</summary>
    public static void Fill(TextLabel label, YamlMappingNode map, ReadScope scope, string where)
    {
        if (YamlNodes.Get(map, nameof(TextLabel.textKey)) is null)
        {
            return;
        }
        if (YamlNodes.Get(map, nameof(TextLabel.text)) is { } both)
        {
            scope.File.Error(both, where, "TextLabel.text", "the label's text comes from its textKey: write one of the two");
            return;
        }
        TextTable english = scope.Library.EnglishTexts().Table;
        string key = label.textKey;
        if (key.Length == 0 || !english.Has(key))
        {
            label.text = "";
            return;
        }
        // The label keeps the key with its fillers, as a label the game fills keeps what it said.
        label.textKey = label.textArgs.Count > 0 ? TextSource.Of(key, [.. label.textArgs]) : key;
        label.text = english.Render(label.textKey);
    }

    private static void Report(string key, YamlNode node, TextTable english, ReadScope scope, string where, string label)
    {
        // An empty key is a label with nothing to say: its text is written as it stands.
        if (key.Length > 0 && !english.Has(key))
        {
            scope.File.Error(node, where, label, $"no text '{key}' in {TextTable.Folder}/{TextTable.English}.txt");
        }
    }
}
