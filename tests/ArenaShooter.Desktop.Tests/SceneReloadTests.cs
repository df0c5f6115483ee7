/*
 * Checks that DesktopGame can reload its scenes while running and survives a scene that no longer
 * builds. A scene source made in code stands in for the files: its builder counts its calls and
 * names the floor after the count, so the floor's name tells which build is live.
 */
namespace ArenaShooter.Desktop.Tests;

[CollectionDefinition(nameof(SceneReloadTests), DisableParallelization = true)]
public sealed class ConsoleCollection;

/// <summary>Runs alone: it swaps the process's standard error to read what the reload reports.</summary>
[Collection(nameof(SceneReloadTests))]
public sealed class SceneReloadTests
{
    [Fact]
    public void Reload_rereads_the_scenes_and_loads_the_running_one_again_and_a_broken_scene_keeps_the_game_running()
    {
        int builds = 0;
        int reloads = 0;
        bool broken = false;
        var source = new CodeSceneSource().Add("arena", () =>
        {
            builds++;
            return broken ? throw new FormatException("arena.yaml:3:5 expected a number") : [new SceneObject($"floor{builds}")];
        });
        var catalog = new SceneCatalog(source, static () => ["arena"], () => reloads++);
        using var game = new DesktopGame(new DesktopOptions { NoAdverts = true }, catalog, new MemorySettingsStore(),
            SoundBank.Silent, new ScriptedInput());
        game.World.LoadSceneNow("arena");

        game.ReloadFromDisk();
        // The frame lets the reloaded scene take the old one's place before the names are checked.
        game.World.RunFrame(0.02);
        Assert.Equal(1, reloads);
        Assert.NotNull(game.World.FindByName("floor2"));
        Assert.Null(game.World.FindByName("floor1"));

        broken = true;
        TextWriter stderr = Console.Error;
        var errors = new StringWriter();
        Console.SetError(errors);
        try
        {
            game.ReloadFromDisk();
        }
        finally
        {
            // Restored even when the reload throws, since the redirected stream belongs to the
            // whole process.
            Console.SetError(stderr);
        }
        game.World.RunFrame(0.02);
        Assert.Equal(2, reloads);
        Assert.Contains("Reload failed: arena.yaml:3:5 expected a number", errors.ToString());
        // The refresh callback ran a second time, but the failed build must leave the scene from
        // the second build in place.
        Assert.NotNull(game.World.FindByName("floor2"));
    }
}
