using System.Globalization;

namespace ArenaShooter.Autopilot.Tests;

/// <summary>A headless world on the repository's content, played by the autopilot at 60 frames a second and
/// recorded as it goes, so that a lost run can be watched again from its replay file.</summary>
internal sealed class PilotedGame
{
    public const double Frame = 1.0 / 60;

    private readonly StringWriter _replay = new() { NewLine = "\n" };

    /// <summary>Opens <paramref name="scene"/> with every level before <paramref name="finishedBefore"/> stored as finished;
    /// with <paramref name="playOn"/> the pilot goes on from level to level; <paramref name="preferences"/> are the
    /// player's preferences (none set by default).</summary>
    public PilotedGame(string scene, int finishedBefore = 1, int seed = 1, bool playOn = false,
        Dictionary<string, StoredValue>? preferences = null)
    {
        var stored = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        for (int n = 1; n < finishedBefore; n++)
        {
            stored[$"level{n}Finished"] = StoredValue.OfInt(1);
        }
        Pilot = new Autopilot(new ScriptedInput()) { PlayOn = playOn };
        Recorder = new InputRecorder(Pilot.Input);
        Store = new MemorySettingsStore(stored);
        Preferences = new MemorySettingsStore(preferences ?? new Dictionary<string, StoredValue>(StringComparer.Ordinal));
        World = new World(Store, input: Recorder, seed: seed, preferences: Preferences);
        Open(World, scene);
        Recorder.Start(new ReplayWriter(_replay, new ReplayHeader(seed, Frame, scene, stored, Preferences: Game.RecordedPreferences.Of(World.Preferences))));
    }

    /// <summary>Gives <paramref name="world"/> the repository's scenes and loads <paramref name="scene"/>.</summary>
    public static void Open(World world, string scene)
    {
        var library = new ContentLibrary(RepoContent.Directory, [typeof(Game.Player).Assembly]);
        world.AddSceneSource(library);
        world.SetSceneList(library.SceneList);
        world.LoadSceneNow(scene);
    }

    public Autopilot Pilot { get; }

    public InputRecorder Recorder { get; }

    public MemorySettingsStore Store { get; }

    public MemorySettingsStore Preferences { get; }

    public World World { get; }

    /// <summary>The replay so far.</summary>
    public string ReplayText => _replay.ToString();

    /// <summary>One frame: the pilot looks and sets the input, the world runs it, the recorder keeps it.</summary>
    public void Step()
    {
        Pilot.Plan(World);
        Recorder.RunFrame(World, Frame);
    }

    /// <summary>Plays until the pilot wins or loses or <paramref name="seconds"/> of game time pass.</summary>
    public void PlayFor(double seconds)
    {
        for (int i = 0; i < seconds / Frame && Pilot.State is not (PilotState.Won or PilotState.Lost); i++)
        {
            Step();
        }
    }

    /// <summary>Writes the replay where a person can pick it up, and says where.</summary>
    public string SaveReplay(string name)
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "replays");
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, $"{name}.replay");
        Recorder.End(World);
        File.WriteAllText(path, ReplayText);
        return path;
    }

    public int Stored(string key) => World.Settings.GetInt(key);

    public static string Seconds(double seconds) => seconds.ToString("0.0", CultureInfo.InvariantCulture);
}
