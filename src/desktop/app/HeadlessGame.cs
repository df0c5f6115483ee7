using ArenaShooter.Desktop.Options;
using ArenaShooter.Desktop.Scenes;
using ArenaShooter.Platform.Adverts;
using ArenaShooter.Platform.Frame;
using ArenaShooter.Platform.Input;
using ArenaShooter.Platform.Storage;

namespace ArenaShooter.Desktop.App;

/// <summary>A run without a window: a replay played back, or the autopilot playing a scene, as fast as the machine
/// goes. It ends with the replay's last frame, the autopilot's win or loss, or after --frames, and prints the
/// world's final state hash, so two runs can be compared.</summary>
internal static class HeadlessGame
{
    /// <summary>Frame time of an autopilot run without --fixed-step: a 60 Hz display's.</summary>
    private const double DefaultStep = 1.0 / 60;

    /// <summary>Plays until the run ends or <paramref name="stop"/> is cancelled (between two frames). With
    /// <paramref name="runs"/> a run of a level or endless mode is recorded there.</summary>
    public static void Run(DesktopOptions options, SceneCatalog catalog, ISettingsStore store, ReplayFile? replay, CancellationToken stop,
        RunArchive? runs = null)
    {
        using FrameDriver driver = replay is not null
            ? FrameDriver.Replaying(new ReplayInput(replay))
            : FrameDriver.Playing(new ScriptedInput(), options.Autopilot, playOn: false, options.RecordPath, taped: runs is not null);
        RunTaping? taping = runs is not null && replay is null ? new RunTaping(runs, driver.Recorder!, options.FixedStep ?? DefaultStep) : null;
        var world = new World(store, new NoAdverts(), driver.Input, options.Seed, replay is null ? null : new MemorySettingsStore(replay.Header.Preferences));
        world.Today = options.Today;
        // A run that took the day's challenge along gets it again before its scene loads, as it did.
        Game.DailyRun.Replay(world, replay?.Header.Challenge);
        world.AddSceneSource(catalog.Source);
        world.Settings.Milestones = Game.StoredKeys.IsMilestone;
        IReadOnlyList<string> list = catalog.ReadSceneList();
        world.SetSceneList(list);
        world.LoadSceneNow(options.Scene ?? (list.Count > 0 ? list[0] : throw new InvalidOperationException("The scene list is empty.")));
        double step = options.FixedStep ?? DefaultStep;
        driver.Start(world, options.Seed, step);
        // Headless play never goes from scene to scene (the autopilot stops at the end of its scene): one run at most.
        taping?.BeginIfRun(world, options.Seed);
        long frames = 0;
        while (!stop.IsCancellationRequested && (options.Frames is not { } most || frames < most) && !Over(driver))
        {
            // The interface scale a recorded click was aimed at, as the window sets it before each frame.
            Game.RecordedPreferences.BeforeFrame(world);
            if (!driver.RunFrame(world, step))
            {
                break;
            }
            // A killed run keeps its finished levels too; without a frame rate to keep, it may wait for them.
            world.Settings.FlushMilestones(Timeout.InfiniteTimeSpan);
            taping?.AfterFrame(world);
            frames++;
        }
        driver.Finish(world);
        if (taping?.End(world) is { } run)
        {
            Console.WriteLine($"Recorded the run as {runs!.PathOf(run)}");
        }
        string what = replay is not null ? $"Replayed {frames} of {replay.FrameCount} frames of {replay.Name}" : $"Ran {frames} frames";
        Console.WriteLine($"{what}; state hash {StateHash.Of(world):x16}");
    }

    private static bool Over(FrameDriver driver) => driver.Pilot?.State is Autopilot.PilotState.Won or Autopilot.PilotState.Lost;
}
