using System.Globalization;
using ArenaShooter.Game;
using ArenaShooter.Platform.Frame;
using ArenaShooter.Platform.Input;
using ArenaShooter.Platform.Storage;

namespace ArenaShooter.Desktop.App;

/// <summary>
/// Where the world's frames get their input and time: the devices (or the autopilot playing in their place),
/// recorded into a replay file or not; or a replay file played back, which brings its own frame times. One per run;
/// <see cref="Start"/> once the first scene is loaded, <see cref="RunFrame"/> for every frame, <see cref="Dispose"/>
/// at the end.
/// </summary>
internal sealed class FrameDriver : IDisposable
{
    private readonly Autopilot.Autopilot? _pilot;
    private readonly InputRecorder? _recorder;
    private readonly ReplayInput? _replay;
    private readonly string? _recordPath;
    private ReplayWriter? _writer;
    private Autopilot.PilotState _reported;

    private FrameDriver(IInputSource input, Autopilot.Autopilot? pilot, InputRecorder? recorder, string? recordPath, ReplayInput? replay)
    {
        Input = input;
        _pilot = pilot;
        _recorder = recorder;
        _recordPath = recordPath;
        _replay = replay;
    }

    /// <summary>What the world reads its input from.</summary>
    public IInputSource Input { get; }

    /// <summary>The recorder the world reads through, when there is one.</summary>
    public InputRecorder? Recorder => _recorder;

    /// <summary>The autopilot, when it plays.</summary>
    public Autopilot.Autopilot? Pilot => _pilot;

    /// <summary>Plays <paramref name="replay"/> back.</summary>
    public static FrameDriver Replaying(ReplayInput replay) => new(replay, null, null, null, replay);

    /// <summary>Plays from <paramref name="devices"/>, or lets the autopilot play when <paramref name="autopilot"/>
    /// is set (with <paramref name="playOn"/> it goes on from level to level); records into
    /// <paramref name="recordPath"/> when one is given. With <paramref name="taped"/> the world reads through a
    /// <see cref="Recorder"/> all the same, which records whenever someone else starts it (each run of the archive).</summary>
    public static FrameDriver Playing(IInputSource devices, bool autopilot, bool playOn, string? recordPath, bool taped = false)
    {
        Autopilot.Autopilot? pilot = autopilot ? new Autopilot.Autopilot(new ScriptedInput()) { PlayOn = playOn } : null;
        IInputSource played = pilot?.Input ?? devices;
        InputRecorder? recorder = recordPath is null && !taped ? null : new InputRecorder(played);
        return new FrameDriver(recorder ?? played, pilot, recorder, recordPath, null);
    }

    /// <summary>Begins the recording, if any, from where <paramref name="world"/> stands now. A file that cannot be
    /// created throws <see cref="IOException"/> with its path; stored values a replay cannot hold throw
    /// <see cref="ReplayException"/> saying which.</summary>
    public void Start(World world, int seed, double? frameStep)
    {
        if (_recorder is null || _recordPath is null)
        {
            return;
        }
        var settings = new Dictionary<string, StoredValue>(world.Settings.All, StringComparer.Ordinal);
        var header = new ReplayHeader(seed, frameStep, world.CurrentScene ?? "", settings, world.Today);
        // Refused before the file is made, so a refused recording leaves no empty file behind.
        if (ReplayWriter.Problem(header) is { } problem)
        {
            throw new ReplayException($"{_recordPath}: cannot record: {problem}.");
        }
        if (RecordTarget.Problem(_recordPath) is { } target)
        {
            throw new IOException($"{_recordPath}: cannot write the replay: {target}");
        }
        StreamWriter file;
        try
        {
            file = new StreamWriter(_recordPath, append: false) { NewLine = "\n" };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"{_recordPath}: cannot write the replay: {e.Message}", e);
        }
        _writer = new ReplayWriter(file, header);
        _recorder.Start(_writer);
    }

    /// <summary>Runs one frame of <paramref name="seconds"/> (a replay uses its own); false once a replay has played
    /// its last frame or the autopilot has played the last level. A replay that goes another way than recorded throws
    /// <see cref="ReplayException"/>.</summary>
    public bool RunFrame(World world, double seconds)
    {
        if (_replay is not null)
        {
            return _replay.RunFrame(world);
        }
        _pilot?.Plan(world);
        // The slow-game assist gives the world less time per frame, so every timed rule slows alike and the pause's
        // time scale keeps its meaning; a recording keeps the slowed time and replays the same.
        seconds *= Assists.GameSpeed(world.Preferences);
        if (_recorder is { Recording: true })
        {
            _recorder.RunFrame(world, seconds);
        }
        else
        {
            world.RunFrame(seconds);
        }
        ReportPilot(world);
        return _pilot is not { State: Autopilot.PilotState.Finished };
    }

    /// <summary>Ends the recording with the world's final state.</summary>
    public void Finish(World world)
    {
        if (_writer is not null)
        {
            _recorder!.End(world);
            Console.WriteLine($"Recorded {_recorder.Frames} frames to {_recordPath}");
        }
    }

    /// <summary>Says on the output how each level the autopilot plays ends: the time to win and the health left
    /// trace the difficulty from level to level.</summary>
    private void ReportPilot(World world)
    {
        if (_pilot is null || _pilot.State == _reported)
        {
            return;
        }
        _reported = _pilot.State;
        string scene = world.CurrentScene ?? "";
        if (_pilot.State == Autopilot.PilotState.Won)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"autopilot: {scene}: won in {_pilot.SecondsToWin:0.0} s with {_pilot.HealthLeft} health left, {_pilot.DamageTaken} taken"));
        }
        else if (_pilot.State == Autopilot.PilotState.Lost)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"autopilot: {scene}: lost after {_pilot.SceneSeconds:0.0} s, {_pilot.DamageTaken} taken"));
        }
        else if (_pilot.State == Autopilot.PilotState.Finished)
        {
            Console.WriteLine("autopilot: the last level is won; nothing more to play");
        }
    }

    public void Dispose() => _writer?.Dispose();
}
