/*
 * Climbs from the test binaries' folder to the one holding ArenaShooter.slnx and loads the strings
 * from its content folder, once, when the table is first needed.
 */
namespace ArenaShooter.Game.Tests;

/// <summary>The game's English strings file, which the behaviours' labels say their texts from.</summary>
internal static class EnglishTexts
{
    public static TextTable Table { get; } = Load();

    private static TextTable Load()
    {
        for (DirectoryInfo? dir = new(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "ArenaShooter.slnx")))
            {
                // Load reports problems into this list, and a single one fails the whole table.
                var errors = new List<ContentError>();
                TextTable table = TextTable.Load(Path.Combine(dir.FullName, "content"), TextTable.English, errors, required: true);
                return errors.Count == 0 ? table : throw new ContentException(errors);
            }
        }
        throw new DirectoryNotFoundException($"No ArenaShooter.slnx above {AppContext.BaseDirectory}.");
    }
}
