using System.Text.RegularExpressions;
using ArenaShooter.Game;

namespace ArenaShooter.Content.Tests;

/// <summary>The English strings file holds every text the game asks for and nothing else: a key the code names that
/// the file lacks would throw on the screen that says it, and a key nothing names is a text nobody reads (and a
/// translator would translate for nothing). The scenes' keys are checked by validate, which reports each at its line.</summary>
public sealed partial class StringsFileTests
{
    private static readonly TextTable English = new ContentLibrary(RepoContent.Directory, [typeof(Player).Assembly]).Texts;

    private static readonly string Sources = Path.Combine(Path.GetDirectoryName(RepoContent.Directory)!, "src");

    // A text literal shaped like a key ("stats.chart", "hint.level-3.1"): words of letters, digits and dashes, joined by dots.
    [GeneratedRegex("\"([a-z][a-z0-9-]*(?:\\.[a-z0-9-]+)+)\"")]
    private static partial Regex KeyLiteral();

    private static readonly string[] FileEndings = [".txt", ".yaml", ".png", ".replay", ".bak"];

    /// <summary>Keys the code makes rather than writes out; the statistics name each enemy kind by its template's name.</summary>
    private static IEnumerable<string> MadeKeys() =>
        Achievements.All.SelectMany(a => new[] { a.Title, a.Description })
            .Concat(DailyChallenge.Modifiers.SelectMany(m => new[] { m.Name, m.Description }))
            .Concat(EnemyKinds().Select(kind => StatisticsScreen.KindNamePrefix + kind));

    // The names of the templates of enemies (their objects are tagged Enemy), as the statistics count their kills.
    private static IEnumerable<string> EnemyKinds() =>
        Directory.EnumerateFiles(Path.Combine(RepoContent.Directory, "templates"), "*.yaml", SearchOption.AllDirectories)
            .Select(File.ReadAllText)
            .Where(yaml => Regex.IsMatch(yaml, "^tag: Enemy$", RegexOptions.Multiline))
            .Select(yaml => Regex.Match(yaml, "^name: (.+)$", RegexOptions.Multiline).Groups[1].Value.Trim())
            .Where(name => name.Length > 0)
            .Distinct(StringComparer.Ordinal);

    private static IEnumerable<(string File, string Key)> CodeKeys()
    {
        HashSet<string> prefixes = English.OwnKeys.Select(k => k[..k.IndexOf('.', StringComparison.Ordinal)]).ToHashSet(StringComparer.Ordinal);
        foreach (string file in Directory.EnumerateFiles(Sources, "*.cs", SearchOption.AllDirectories).Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)))
        {
            foreach (Match match in KeyLiteral().Matches(File.ReadAllText(file)))
            {
                string key = match.Groups[1].Value;
                // Only the strings file's families: file names ("daily.txt") and other dotted names are not asked of it.
                if (prefixes.Contains(key[..key.IndexOf('.', StringComparison.Ordinal)]) && !FileEndings.Any(e => key.EndsWith(e, StringComparison.Ordinal)))
                {
                    yield return (Path.GetRelativePath(Sources, file), key);
                }
            }
        }
    }

    [Fact]
    public void Every_key_the_code_names_or_makes_is_in_the_English_file()
    {
        List<string> missing = CodeKeys().Where(k => !English.Has(k.Key)).Select(k => $"{k.File}: {k.Key}")
            .Concat(MadeKeys().Where(k => !English.Has(k))).ToList();

        Assert.Equal([], missing);
        Assert.True(CodeKeys().Count() > 50, "the code names hardly any key: is the scan still reading the sources?");
    }

    [Fact]
    public void Every_key_of_the_English_file_is_named_by_the_code_or_the_content()
    {
        string content = string.Join('\n', Directory.EnumerateFiles(RepoContent.Directory, "*.yaml", SearchOption.AllDirectories).Select(File.ReadAllText));
        HashSet<string> named = CodeKeys().Select(k => k.Key).Concat(MadeKeys()).ToHashSet(StringComparer.Ordinal);

        // A key ending in ".pad" is the pad's variant of the key before it, drawn in its place while the pad is in hand.
        bool Named(string key) => named.Contains(key) || Regex.IsMatch(content, $"(?<![\\w.-]){Regex.Escape(key)}(?![\\w.-])");
        IEnumerable<string> unused = English.OwnKeys.Where(key => !Named(key) && !(key.EndsWith(".pad", StringComparison.Ordinal) && Named(key[..^4])));

        Assert.Equal([], unused.Select(k => $"strings/en.txt:{English.LineOf(k)}: {k}").ToList());
    }

    /// <summary>What the stores tell the player (a file set aside, a save that failed, the data folder lost, runs not
    /// recorded) is said by key too, so the window can draw it in the player's language: each file that reports names
    /// keys of the file, which the tests above hold to it.</summary>
    [Theory]
    [InlineData("platform/storage/SettingsRecovery.cs")]
    [InlineData("platform/storage/SettingsFile.cs")]
    [InlineData("platform/storage/BoundedFile.cs")]
    [InlineData("platform/storage/FileSettingsStore.cs")]
    [InlineData("platform/storage/DataFolderLock.cs")]
    [InlineData("platform/input/RunArchive.cs")]
    [InlineData("platform/input/RunIndex.cs")]
    [InlineData("desktop/app/GameStores.cs")]
    public void The_stores_say_their_messages_by_key(string file) =>
        Assert.Contains(CodeKeys(), k => k.File == file.Replace('/', Path.DirectorySeparatorChar) && k.Key.StartsWith("storage.", StringComparison.Ordinal));
}
