using ArenaShooter.Game;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;

namespace ArenaShooter.Bench;

/// <summary>Loading a listed scene again once it has been played: the world puts the old objects away, copies the
/// prototype the library keeps and wakes the copies, then runs the new scene's first frame (every object's first-frame
/// call, the hero's deployment). Reloads this close together never reach the frame that copies a scene ahead, so this
/// measures the copy made at the load; <see cref="ReloadAfterFightBench"/> measures a restart that swaps in the copy
/// made ahead. The baseline is a frame of the same scene without a reload, in the same world.</summary>
[MemoryDiagnoser]
public class SceneReloadFrameBench
{
    private const double Frame = 0.016;

    private World _world = null!;

    [Params("MainMenu", "level 1", "level 2", "level 10", "Boy endless")]
    public string Scene { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        var library = new ContentLibrary(Path.Combine(RepoFolder.Root, "content"), [typeof(Player).Assembly]);
        _world = new World(new MemorySettingsStore(), new ScriptedAdverts(), new ScriptedInput(), seed: 1);
        _world.AddSceneSource(library);
        _world.SetSceneList(library.SceneList);
        _world.LoadSceneNow(Scene);
        for (int i = 0; i < 30; i++)
        {
            _world.RunFrame(Frame);
        }
    }

    [Benchmark(Baseline = true)]
    public void FrameWithoutReload() => _world.RunFrame(Frame);

    [Benchmark]
    public void Reload() => _world.LoadSceneNow(Scene);

    [Benchmark]
    public void ReloadAndFirstFrame()
    {
        _world.LoadSceneNow(Scene);
        _world.RunFrame(Frame);
    }
}

/// <summary>A restart of "level 2" right after a scripted fight of 3,600 frames, as from the pause menu: the world puts
/// the fight's objects away into the clone pools (making trees ahead for the next fight) and loads the level again,
/// then runs its first two frames. Every measurement follows a fight of its own. With <see cref="CopyAhead"/> the load
/// swaps in the copy of the level made a few frames after its last load; the baseline copies the level at the restart.
/// The frame that makes the next copy, the third after the restart, is measured on its own.</summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 10, invocationCount: 1)]
public class ReloadAfterFightBench
{
    private ScriptedFight _fight = null!;

    [Params(true, false)]
    public bool CopyAhead { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _fight = new ScriptedFight();
        _fight.World.CopyScenesAhead = CopyAhead;
    }

    [IterationSetup(Target = nameof(RestartAfterFight))]
    public void Fight() => _fight.Run(3600);

    [Benchmark]
    public void RestartAfterFight() => _fight.Restart();

    [IterationSetup(Target = nameof(ThirdFrameAfterRestart))]
    public void FightAndRestart()
    {
        _fight.Run(3600);
        _fight.Restart();
    }

    [Benchmark]
    public void ThirdFrameAfterRestart() => _fight.Run(1);
}
