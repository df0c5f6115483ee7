using System.Text.RegularExpressions;

namespace ArenaShooter.Content.Tests;

/// <summary>Names the code spells out and only the content files define: animator parameters the code sets, objects
/// it finds by name, and clones it knows by their "template(Clone)" name. A misspelt one finds nothing and fails
/// nowhere, so each literal in the game's code is looked up in the content folder. (The runs of every level check
/// the other half, each animator against its own controller.)</summary>
public sealed partial class NamesInCodeTests
{
    private static readonly string Repository = Path.GetDirectoryName(RepoContent.Directory)!;

    [GeneratedRegex("""\b(?:SetTrigger|ResetTrigger|SetBool|GetBool)\("([^"]+)"[,)]""")]
    private static partial Regex ParameterLiteral();

    [GeneratedRegex("""\bFindByName\("([^"]+)"\)""")]
    private static partial Regex FindByNameLiteral();

    [GeneratedRegex(""""
        "([^"\\]+)\(Clone\)"
        """")]
    private static partial Regex CloneLiteral();

    [GeneratedRegex("""^\s*(?:- )?name:\s*"?([^"#]+?)"?\s*$""", RegexOptions.Multiline)]
    private static partial Regex NameKey();

    [GeneratedRegex("""^name:\s*"?([^"#]+?)"?\s*$""", RegexOptions.Multiline)]
    private static partial Regex RootNameKey();

    [GeneratedRegex("""^\s+([^\s:#]+):\s*(?:bool|trigger)\s*$""", RegexOptions.Multiline)]
    private static partial Regex ParameterKey();

    /// <summary>What the content defines, read from its files as text.</summary>
    private sealed record ContentNames(ISet<string> Parameters, ISet<string> Objects, ISet<string> TemplateRoots);

    private static ContentNames Read(string content)
    {
        var parameters = new HashSet<string>(StringComparer.Ordinal);
        var objects = new HashSet<string>(StringComparer.Ordinal);
        var roots = new HashSet<string>(StringComparer.Ordinal);
        foreach (string file in Directory.EnumerateFiles(Path.Combine(content, "animations"), "*.yaml", SearchOption.AllDirectories))
        {
            parameters.UnionWith(ParameterKey().Matches(File.ReadAllText(file)).Select(m => m.Groups[1].Value));
        }
        foreach (string folder in new[] { "scenes", "templates" })
        {
            foreach (string file in Directory.EnumerateFiles(Path.Combine(content, folder), "*.yaml", SearchOption.AllDirectories))
            {
                string text = File.ReadAllText(file);
                objects.UnionWith(NameKey().Matches(text).Select(m => m.Groups[1].Value));
                if (folder == "templates")
                {
                    // A template's root is named by its top-level name, or after its file.
                    string root = RootNameKey().Match(text) is { Success: true } m ? m.Groups[1].Value : Path.GetFileNameWithoutExtension(file);
                    roots.Add(root);
                    objects.Add(root);
                    objects.Add(root + "(Clone)");
                }
            }
        }
        return new ContentNames(parameters, objects, roots);
    }

    /// <summary>Each name in <paramref name="source"/> the content does not define, as "kind 'name'".</summary>
    private static IEnumerable<string> Unknown(string source, ContentNames names)
    {
        foreach (Match m in ParameterLiteral().Matches(source))
        {
            if (!names.Parameters.Contains(m.Groups[1].Value))
            {
                yield return $"animator parameter '{m.Groups[1].Value}'";
            }
        }
        foreach (Match m in FindByNameLiteral().Matches(source))
        {
            if (!names.Objects.Contains(m.Groups[1].Value))
            {
                yield return $"object '{m.Groups[1].Value}'";
            }
        }
        foreach (Match m in CloneLiteral().Matches(source))
        {
            if (!names.TemplateRoots.Contains(m.Groups[1].Value))
            {
                yield return $"clone of template '{m.Groups[1].Value}'";
            }
        }
    }

    [Fact]
    public void Every_name_the_game_code_spells_out_is_defined_by_the_content()
    {
        ContentNames names = Read(RepoContent.Directory);
        var unknown = new List<string>();
        int literals = 0;
        foreach (string folder in new[] { "game", "autopilot", "desktop" })
        {
            foreach (string file in Directory.EnumerateFiles(Path.Combine(Repository, "src", folder), "*.cs", SearchOption.AllDirectories)
                .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)))
            {
                string source = File.ReadAllText(file);
                literals += ParameterLiteral().Count(source) + FindByNameLiteral().Count(source) + CloneLiteral().Count(source);
                unknown.AddRange(Unknown(source, names).Select(u => $"{Path.GetRelativePath(Repository, file)}: {u}"));
            }
        }
        // The patterns still match the code's calls (a renamed method would leave nothing to check).
        Assert.True(literals > 20, $"only {literals} names found in the code");
        Assert.True(unknown.Count == 0, string.Join(Environment.NewLine, unknown));
    }

    [Fact]
    public void A_misspelt_name_in_code_is_reported()
    {
        ContentNames names = Read(RepoContent.Directory);
        const string Source = """
            anim?.SetTrigger("hurt");
            anim?.SetTrigger("hrut");
            anim?.SetBool("isRuning", true);
            Hand = FindByName("HandSpawn")?.Transform;
            Hand = FindByName("HandSpwan")?.Transform;
            const string Boss = "boss(Clone)";
            const string Vampire = "vampyre(Clone)";
            """;
        Assert.Equal(["animator parameter 'hrut'", "animator parameter 'isRuning'", "object 'HandSpwan'", "clone of template 'vampyre'"],
            Unknown(Source, names));
    }
}
