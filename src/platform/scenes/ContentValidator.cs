using System.Reflection;

namespace ArenaShooter.Platform.Scenes;

/// <summary>Checks a content folder without a window: every scene, template, sprite sheet, animations file,
/// sound and the scene list, with every reference between them.</summary>
public static class ContentValidator
{
    /// <summary>Writes every error found in <paramref name="contentDirectory"/> to <paramref name="output"/>, then a summary.
    /// Component and state behaviour types come from <paramref name="typeAssemblies"/> and the platform.</summary>
    /// <returns>0 when the content has no error, 1 otherwise.</returns>
    public static int Run(string contentDirectory, IEnumerable<Assembly> typeAssemblies, TextWriter output)
    {
        if (!Directory.Exists(contentDirectory))
        {
            output.WriteLine($"{contentDirectory}: no such content folder");
            return 1;
        }
        var library = new ContentLibrary(contentDirectory, typeAssemblies);
        IReadOnlyList<ContentError> errors = library.CheckAll();
        foreach (ContentError error in errors)
        {
            output.WriteLine(error);
        }
        library.CheckTranslations(out IReadOnlyList<ContentError> warnings);
        foreach (ContentError warning in warnings)
        {
            output.WriteLine($"warning: {warning}");
        }
        ContentIndex index = library.Index;
        string counts = $"{index.Scenes.Count} scenes, {index.Templates.Count} templates, {index.Sprites.Count} sprite sheets, "
            + $"{index.Animations.Count} animations files, {index.Sounds.Count} sounds";
        int through = errors.Sum(e => e.Through);
        string following = through == 0 ? "" : $" (+{through} reference{(through == 1 ? "" : "s")} through {(errors.Count == 1 ? "it" : "them")})";
        output.WriteLine(errors.Count == 0
            ? $"Content OK: {counts}."
            : $"{errors.Count} error{(errors.Count == 1 ? "" : "s")}{following} in {errors.Select(e => e.File).Distinct().Count()} file(s); checked {counts}.");
        return errors.Count == 0 ? 0 : 1;
    }
}
