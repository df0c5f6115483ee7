/*
 * Checks how the content reader treats symbolic links inside a content folder. The one test builds
 * a temporary folder, plants links of several kinds, and then looks at the result twice: through
 * the validator's printed report and through the library that loads scenes. Both must name the
 * same number of bad links, and the template index must come out as if no link had been added.
 */
namespace ArenaShooter.Platform.Tests.Data;

/// <summary>The content reader stays inside the content folder, whatever links a player's copy of it holds.</summary>
public sealed class ContentLinkTests
{
    [Fact]
    public void Links_out_of_a_content_folder_or_back_up_it_are_reported_once_and_never_read()
    {
        using var folder = new TempContent();
        // Counted before any link exists, so the later count shows whether a link added or hid a
        // template.
        int templates = ContentFolders.Library(folder.Directory).Index.Templates.Count;
        string dir = folder.Directory;
        File.CreateSymbolicLink(Path.Combine(dir, "sprites", "root"), "/");
        Directory.CreateSymbolicLink(Path.Combine(dir, "templates", "share"), "/usr/share");
        Directory.CreateSymbolicLink(Path.Combine(dir, "templates", "loop"), "..");
        // Leads to templates/ itself, which is not outside it, so no report is expected; a reader
        // that followed it would go round for ever.
        Directory.CreateSymbolicLink(Path.Combine(dir, "templates", "units", "again"), "..");
        // The target is inside the content folder but not under templates/, and that is enough to
        // be refused.
        File.CreateSymbolicLink(Path.Combine(dir, "templates", "scene.yaml"), Path.Combine(dir, "scenes", "Arena.yaml"));
        // A second name for a folder inside: harmless, and its files keep their own names.
        Directory.CreateSymbolicLink(Path.Combine(dir, "templates", "more"), "units");

        var output = new StringWriter();
        int status = ContentValidator.Run(dir, [typeof(FixtureSpawner).Assembly], output);

        string[] lines = output.ToString().Split('\n');
        Assert.Equal(1, status);
        Assert.Equal(
            [
                "sprites/root/:1:1: a link that leads out of sprites/ (to /); it is not read",
                "templates/loop/:1:1: a link that leads out of templates/ (to " + Path.GetFullPath(dir) + "); it is not read",
                "templates/scene.yaml:1:1: a link that leads out of templates/ (to " + Path.Combine(Path.GetFullPath(dir), "scenes", "Arena.yaml") + "); it is not read",
                "templates/share/:1:1: a link that leads out of templates/ (to /usr/share); it is not read",
            ],
            lines.Where(l => l.Contains("link", StringComparison.Ordinal)).Order(StringComparer.Ordinal));
        Assert.Equal(templates, ContentFolders.Library(dir).Index.Templates.Count);
        ContentException e = Assert.Throws<ContentException>(() => ContentFolders.Library(dir).Find("Arena"));
        Assert.Equal(4, e.Errors.Count);
    }
}
