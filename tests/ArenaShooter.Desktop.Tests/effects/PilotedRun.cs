using ArenaShooter.Autopilot;
using ArenaShooter.Game;

namespace ArenaShooter.Desktop.Tests.Effects;

/// <summary>A headless run of a scene played by the autopilot with a fixed seed and 60 frames a second, with the
/// levels before it finished, for tests that watch a run and check it plays out the same.</summary>
internal static class PilotedRun
{
    public const double Frame = 1.0 / 60;

    /// <summary>Plays <paramref name="scene"/> for at most <paramref name="seconds"/> or until won or lost, calling
    /// <paramref name="afterFrame"/> after each frame; the state hash at the end and how the pilot ended.</summary>
    public static (ulong Hash, PilotState End) Play(string scene, int finishedBefore, double seconds, Action<World>? afterFrame)
    {
        var stored = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        for (int n = 1; n < finishedBefore; n++)
        {
            stored[$"level{n}Finished"] = StoredValue.OfInt(1);
        }
        var pilot = new Autopilot.Autopilot(new ScriptedInput());
        var world = new World(new MemorySettingsStore(stored), input: pilot.Input, seed: 3);
        var library = new ContentLibrary(Path.Combine(RepositoryFolder.Root, "content"), [typeof(Player).Assembly]);
        world.AddSceneSource(library);
        world.SetSceneList(library.SceneList);
        world.LoadSceneNow(scene);
        for (int i = 0; i < seconds / Frame && pilot.State is not (PilotState.Won or PilotState.Lost); i++)
        {
            pilot.Plan(world);
            world.RunFrame(Frame);
            afterFrame?.Invoke(world);
        }
        return (StateHash.Of(world), pilot.State);
    }
}
