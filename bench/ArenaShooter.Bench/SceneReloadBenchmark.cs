using ArenaShooter.Game;
using BenchmarkDotNet.Attributes;

namespace ArenaShooter.Bench;

/// <summary>Loading a scene again after its first load: the library hands out the prototype it read, and the
/// world copies it. Measured for the largest scene of content/ and for a generated arena of
/// <see cref="GeneratedScene.Objects"/> template instances. "Largest" is by file size, which is the "Levels" menu, not
/// the level with the most objects to copy; a playing scene's reload is what SceneReloadFrameBench and the restarts of
/// CrowdedFightBench measure.</summary>
[MemoryDiagnoser]
public class SceneReloadBenchmark
{
    private readonly World _world = new();
    private string _generatedFolder = "";

    /// <summary>The largest scene file of content/.</summary>
    public string LargestScene { get; private set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        string content = Path.Combine(RepoFolder.Root, "content");
        var library = new ContentLibrary(content, [typeof(Player).Assembly]);
        LargestScene = library.SceneNames.OrderByDescending(n => new FileInfo(Path.Combine(content, "scenes", n + ".yaml")).Length).First();
        _generatedFolder = GeneratedScene.Write();
        _world.AddSceneSource(library);
        _world.AddSceneSource(new ContentLibrary(_generatedFolder, [typeof(Player).Assembly]));
        _world.LoadSceneNow(LargestScene);
        _world.LoadSceneNow(GeneratedScene.Name);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_generatedFolder, recursive: true);

    [Benchmark]
    public void ReloadLargestContentScene() => _world.LoadSceneNow(LargestScene);

    [Benchmark]
    public void ReloadGeneratedArena() => _world.LoadSceneNow(GeneratedScene.Name);
}
