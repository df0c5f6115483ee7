using ArenaShooter.Game;
using ArenaShooter.Platform.Frame;
using ArenaShooter.Platform.Input;

namespace ArenaShooter.Desktop.App;

/// <summary>Records each level and endless run into the run archive, from the scene's load to the next load (a win
/// going on, a death's retry, the way back to a menu) or the end of the game. A replay plays a run from a fresh world
/// with the recorded seed, stored values and scene, so each run is played in such a world too: when a run's scene is
/// asked for, <see cref="NeedsFreshWorld"/> says so and the game starts the run in a new world, where
/// <see cref="BeginIfRun"/> begins its recording.</summary>
internal sealed class RunTaping(RunArchive archive, InputRecorder recorder, double? frameStep)
{
    private RunRecording? _recording;
    private ReplayWriter? _writer;
    private RunWatch? _watch;

    public RunArchive Archive => archive;

    /// <summary>Begins recording when <paramref name="world"/>, made with <paramref name="seed"/>, has just loaded a run's scene.</summary>
    public void BeginIfRun(World world, int seed)
    {
        if (!RunWatch.IsRun(world.CurrentScene))
        {
            return;
        }
        var header = new ReplayHeader(seed, frameStep, world.CurrentScene!, new Dictionary<string, ArenaShooter.Platform.Storage.StoredValue>(world.Settings.All, StringComparer.Ordinal),
            world.Today, DailyRun.ChallengeOf(world), RecordedPreferences.Of(world.Preferences));
        // Stored values a replay cannot hold (edited by hand) would replay another run: such a run is not recorded.
        if (ReplayWriter.Problem(header) is not null)
        {
            return;
        }
        _recording = archive.Begin(header, DateTime.UtcNow);
        _writer = new ReplayWriter(_recording.Output, header);
        _watch = new RunWatch();
        recorder.Start(_writer);
    }

    /// <summary>Before each frame: ends the run when the frame loads another scene; true when that scene begins a run.</summary>
    public bool NeedsFreshWorld(World world)
    {
        if (world.PendingScene is not { } next)
        {
            return false;
        }
        End(world);
        // Every load of a run sets the normal speed (a replay starts at it); one that would not stays unrecorded.
        return RunWatch.IsRun(next) && world.Clock.TimeScale == 1f;
    }

    /// <summary>How the run being recorded ended so far: <see cref="RunResult.Unknown"/> while it goes on or none is recorded.</summary>
    public RunResult Ended => _watch?.Result ?? RunResult.Unknown;

    /// <summary>After each frame.</summary>
    public void AfterFrame(World world) => _watch?.Update(world);

    /// <summary>Ends the run being recorded, if any, where <paramref name="world"/> stands, and lists it.</summary>
    public RunRecord? End(World world)
    {
        if (_recording is null || _writer is null || _watch is null)
        {
            return null;
        }
        recorder.End(world);
        recorder.Stop();
        RunRecord? run = archive.Finish(_recording, _watch.Outcome(world));
        _writer.Dispose();
        _recording = null;
        _writer = null;
        _watch = null;
        return run;
    }
}
