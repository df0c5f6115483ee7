using ArenaShooter.Game;

namespace ArenaShooter.Desktop.Tests;

/// <summary>The game's English strings, and a made-up language in which every text reads «like this»: what a screen
/// shows in guillemets came from the strings file.</summary>
internal static class MarkedLanguage
{
    public static TextTable English { get; } = new ContentLibrary(Path.Combine(RepositoryFolder.Root, "content"), [typeof(Player).Assembly]).Texts;

    public static TextTable Of(TextTable english)
    {
        var errors = new List<ContentError>();
        string marked = string.Join('\n', english.OwnKeys.Select(k => $"{k} = «{english[k].Replace("\\", "\\\\", StringComparison.Ordinal).Replace("\n", "\\n", StringComparison.Ordinal)}»"));
        TextTable translation = TextTable.Parse("xx", "strings/xx.txt", marked, errors, english);
        Assert.Empty(errors);
        return translation;
    }
}
