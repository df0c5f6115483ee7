using ArenaShooter.Game;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace ArenaShooter.Bench;

/// <summary>The first load of each scene of the list in a fresh process (every measurement is a process of its own),
/// once the main menu is up: after the library has read the list ahead on another core, as the desktop does, and, as the
/// baseline, reading the scene when it is asked for.</summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.ColdStart, launchCount: 5, warmupCount: 0, iterationCount: 1)]
public class SceneFirstLoadBench
{
    private World _world = null!;

    public static IEnumerable<string> Scenes() =>
        new ContentLibrary(Path.Combine(RepoFolder.Root, "content"), [typeof(Player).Assembly]).SceneList;

    [ParamsSource(nameof(Scenes))]
    public string Scene { get; set; } = "";

    [GlobalSetup(Target = nameof(FirstLoadAfterReadAhead))]
    public Task MenuUpAndReadAhead() => MenuUp().ReadAhead(_world.SceneList);

    [GlobalSetup(Target = nameof(FirstLoadOnDemand))]
    public void MenuUpOnly() => MenuUp();

    private ContentLibrary MenuUp()
    {
        var library = new ContentLibrary(Path.Combine(RepoFolder.Root, "content"), [typeof(Player).Assembly]);
        _world = new World(new MemorySettingsStore());
        _world.AddSceneSource(library);
        _world.SetSceneList(library.SceneList);
        _world.LoadSceneNow(library.SceneList[0]);
        for (int i = 0; i < 3; i++)
        {
            _world.RunFrame(0.016);
        }
        return library;
    }

    [Benchmark]
    public int FirstLoadAfterReadAhead()
    {
        _world.LoadSceneNow(Scene);
        return _world.Objects.Count;
    }

    [Benchmark(Baseline = true)]
    public int FirstLoadOnDemand()
    {
        _world.LoadSceneNow(Scene);
        return _world.Objects.Count;
    }
}
