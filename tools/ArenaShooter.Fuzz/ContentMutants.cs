using System.Globalization;
using YamlDotNet.RepresentationModel;

namespace ArenaShooter.Fuzz;

/// <summary>Structural changes to the component fields of scene and template files: a number becomes -1, 0, 1 or
/// 1e6, a list becomes empty. These are the changes a content author makes by mistake and a reader of the file
/// cannot see is wrong, so every one must either be refused by <c>validate</c> or run.</summary>
internal static class ContentMutants
{
    public static readonly string[] Numbers = ["-1", "0", "1", "1e6"];

    /// <summary>One place a mutant may change: the <paramref name="Ordinal"/>-th number or list of a component field in
    /// <paramref name="File"/>, found at <paramref name="Where"/>.</summary>
    public sealed record Site(string File, int Ordinal, bool IsList, string Where);

    /// <summary>A change: the value <paramref name="Value"/> written at <paramref name="Site"/>.</summary>
    public sealed record Change(Site Site, string Value)
    {
        public override string ToString() => $"{Site.File} {Site.Where} = {Value}";
    }

    /// <summary>Every site of <paramref name="text"/>, in document order.</summary>
    public static List<Site> Sites(string file, string text)
    {
        var sites = new List<Site>();
        if (Load(text) is not { } stream)
        {
            return sites;
        }
        Walk(stream, (_, _, node, where) =>
        {
            sites.Add(new Site(file, sites.Count, node is YamlSequenceNode, where));
            return null;
        });
        return sites;
    }

    /// <summary>Every single change of every site of the files, numbers as -1, 0, 1, 1e6 and lists as empty.</summary>
    public static List<Change> AllChanges(IEnumerable<(string File, string Text)> files)
    {
        var changes = new List<Change>();
        foreach ((string file, string text) in files)
        {
            foreach (Site site in Sites(file, text))
            {
                if (site.IsList)
                {
                    changes.Add(new Change(site, "[]"));
                }
                else
                {
                    changes.AddRange(Numbers.Select(n => new Change(site, n)));
                }
            }
        }
        return changes;
    }

    /// <summary><paramref name="text"/> with <paramref name="changes"/> (all of one file) made.</summary>
    public static string Apply(string text, IReadOnlyCollection<Change> changes)
    {
        YamlStream stream = Load(text) ?? throw new InvalidOperationException("the file does not parse");
        int ordinal = 0;
        Walk(stream, (_, _, node, _) =>
        {
            Change? change = changes.FirstOrDefault(c => c.Site.Ordinal == ordinal);
            ordinal++;
            return change is null ? null : change.Value == "[]" ? new YamlSequenceNode { Style = YamlDotNet.Core.Events.SequenceStyle.Flow } : new YamlScalarNode(change.Value);
        });
        // Anchors are dropped: an alias then holds a full copy, and a change to it stays where it was made.
        foreach (YamlDocument document in stream.Documents)
        {
            foreach (YamlNode node in document.AllNodes)
            {
                node.Anchor = YamlDotNet.Core.AnchorName.Empty;
            }
        }
        var output = new StringWriter(CultureInfo.InvariantCulture);
        stream.Save(output, assignAnchors: false);
        return output.ToString();
    }

    private static YamlStream? Load(string text)
    {
        var stream = new YamlStream();
        try
        {
            stream.Load(new StringReader(text));
            return stream;
        }
        catch (YamlDotNet.Core.YamlException)
        {
            return null;
        }
    }

    /// <summary>Visits every number and list inside component entries; <paramref name="visit"/> may return a node to put
    /// in the visited one's place.</summary>
    private static void Walk(YamlStream stream, Func<YamlNode, object, YamlNode, string, YamlNode?> visit)
    {
        var seen = new HashSet<YamlNode>(ReferenceEqualityComparer.Instance);
        foreach (YamlDocument document in stream.Documents)
        {
            FindComponents(document.RootNode, "", visit, seen);
        }
    }

    private static void FindComponents(YamlNode node, string where, Func<YamlNode, object, YamlNode, string, YamlNode?> visit, HashSet<YamlNode> seen)
    {
        if (!seen.Add(node))
        {
            return;
        }
        switch (node)
        {
            case YamlMappingNode map:
                foreach (KeyValuePair<YamlNode, YamlNode> pair in map.Children.ToArray())
                {
                    string key = pair.Key is YamlScalarNode { Value: { } k } ? k : "?";
                    if (key == "components" && pair.Value is YamlSequenceNode components)
                    {
                        for (int i = 0; i < components.Children.Count; i++)
                        {
                            if (components.Children[i] is YamlMappingNode component && seen.Add(component))
                            {
                                string type = component.Children.TryGetValue(new YamlScalarNode("type"), out YamlNode? t) && t is YamlScalarNode { Value: { } n } ? n : $"#{i}";
                                Fields(component, $"{where}/{type}", visit, seen, skipType: true);
                            }
                        }
                    }
                    else
                    {
                        FindComponents(pair.Value, $"{where}/{key}", visit, seen);
                    }
                }
                break;
            case YamlSequenceNode seq:
                for (int i = 0; i < seq.Children.Count; i++)
                {
                    FindComponents(seq.Children[i], $"{where}[{i}]", visit, seen);
                }
                break;
        }
    }

    private static void Fields(YamlNode node, string where, Func<YamlNode, object, YamlNode, string, YamlNode?> visit, HashSet<YamlNode> seen, bool skipType = false)
    {
        switch (node)
        {
            case YamlMappingNode map:
                foreach (KeyValuePair<YamlNode, YamlNode> pair in map.Children.ToArray())
                {
                    string key = pair.Key is YamlScalarNode { Value: { } k } ? k : "?";
                    if (skipType && key == "type")
                    {
                        continue;
                    }
                    // The original is walked even when replaced, so that the sites after it keep their ordinals.
                    YamlNode? replaced = IsSite(pair.Value) ? visit(map, key, pair.Value, $"{where}.{key}") : null;
                    if (seen.Add(pair.Value))
                    {
                        Fields(pair.Value, $"{where}.{key}", visit, seen);
                    }
                    if (replaced is not null)
                    {
                        map.Children[pair.Key] = replaced;
                    }
                }
                break;
            case YamlSequenceNode seq:
                for (int i = 0; i < seq.Children.Count; i++)
                {
                    YamlNode item = seq.Children[i];
                    YamlNode? replaced = IsSite(item) ? visit(seq, i, item, $"{where}[{i}]") : null;
                    if (seen.Add(item))
                    {
                        Fields(item, $"{where}[{i}]", visit, seen);
                    }
                    if (replaced is not null)
                    {
                        seq.Children[i] = replaced;
                    }
                }
                break;
        }
    }

    private static bool IsSite(YamlNode node) => node switch
    {
        YamlSequenceNode => true,
        YamlScalarNode { Value: { } v, Style: YamlDotNet.Core.ScalarStyle.Plain } =>
            double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out _),
        _ => false,
    };
}
