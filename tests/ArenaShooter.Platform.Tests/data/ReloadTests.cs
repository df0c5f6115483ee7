/*
 * Checks how a content library treats files that change or are faulty, each test working on its
 * own temporary copy of the fixture. One edits a template between lookups of the same scene; the
 * other has a running world request a scene that cannot be built.
 */
namespace ArenaShooter.Platform.Tests.Data;

public sealed class ReloadTests
{
    [Fact]
    public void Reload_reads_changed_files_again_and_until_then_the_cached_scene_serves()
    {
        using var folder = new TempContent();
        var library = ContentFolders.Library(folder.Directory);
        ScenePrototype first = library.Find("Arena")!;
        string grunt = File.ReadAllText(Path.Combine(folder.Directory, "templates", "units", "grunt.yaml"));
        folder.Write("templates/units/grunt.yaml", grunt.Replace("radius: 0.25", "radius: 0.75"));

        Assert.Same(first, library.Find("Arena"));
        // The lookup before this call has to come first: it shows that an edit on disk alone
        // changes nothing.
        library.Reload();
        ScenePrototype second = library.Find("Arena")!;
        Assert.NotSame(first, second);
        Assert.Equal(0.75f, second.Roots.Single(r => r.Name == "Grunt A").GetComponent<CircleCollider>()!.radius);
    }

    [Fact]
    public void A_broken_scene_throws_at_the_request_and_the_running_scene_stays()
    {
        using var folder = new TempContent(("scenes/Broken.yaml", "objects:\n  - name: X\n    components:\n      - type: Nope\n"));
        var world = new World();
        world.AddSceneSource(ContentFolders.Library(folder.Directory));
        world.LoadSceneNow("Arena");
        int objects = world.Objects.Count;

        var e = Assert.Throws<ContentException>(() => world.LoadScene("Broken"));
        // Line and column count from 1: "Nope" follows six spaces, "- " and "type: ", so it starts
        // at column 15.
        Assert.Equal("scenes/Broken.yaml:4:15: /X type: unknown component type 'Nope'", Assert.Single(e.Errors).ToString());
        world.RunFrame(0.02);
        Assert.Equal(("Arena", objects), (world.CurrentScene, world.Objects.Count));
        Assert.Throws<KeyNotFoundException>(() => world.LoadScene("Nowhere"));
    }
}
