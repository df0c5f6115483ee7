using ArenaShooter.Platform.Storage;

namespace ArenaShooter.Desktop.Options;

/// <summary>What the command line asked for.</summary>
internal sealed record DesktopOptions
{
    /// <summary>Scene to open; the scene list's first when null.</summary>
    public string? Scene { get; init; }

    /// <summary>Frames to run before exiting; run until the window closes when null.</summary>
    public int? Frames { get; init; }

    /// <summary>Full path of a PNG written from the last frame at exit.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Seconds every frame lasts for the game, in place of the measured time.</summary>
    public double? FixedStep { get; init; }

    public int Seed { get; init; }

    /// <summary>The day the game plays as today (its daily challenge); today's UTC date when null.</summary>
    public DateOnly? Date { get; init; }

    /// <summary>The day the game plays as today: <see cref="Date"/>, else today's date in UTC.</summary>
    public DateOnly Today => Date ?? DateOnly.FromDateTime(DateTime.UtcNow);

    /// <summary>Folder of stored settings and screenshots; the user data folder when null.</summary>
    public string? DataDir { get; init; }

    /// <summary>The folder of stored progress and screenshots: <see cref="DataDir"/> when given,
    /// otherwise the user's data folder (XDG data home on Linux, AppData on Windows, Application Support on macOS).</summary>
    public string DataFolder => DataDir ?? UserDataFolder.Default();

    /// <summary>Folder of scenes, templates, sprites and sounds; found next to the executable or above it when null.</summary>
    public string? ContentDir { get; init; }

    /// <summary>The language of the screens' texts, by its strings file's name ("en" for strings/en.txt).</summary>
    public string Language { get; init; } = "en";

    public bool Touch { get; init; }

    public bool Mute { get; init; }

    /// <summary>Master volume 0…1.</summary>
    public float Volume { get; init; } = 1f;

    public bool NoAdverts { get; init; }

    public int Width { get; init; } = 1280;

    public int Height { get; init; } = 720;

    /// <summary>Fullscreen or windowed for this run; the player's preference when null.</summary>
    public bool? Fullscreen { get; init; }

    public bool Help { get; init; }

    /// <summary>--version: print the game's version and exit.</summary>
    public bool Version { get; init; }

    /// <summary>The autopilot plays instead of the devices.</summary>
    public bool Autopilot { get; init; }

    /// <summary>Full path of a replay file the run is recorded into.</summary>
    public string? RecordPath { get; init; }

    /// <summary>--no-run-archive: runs are not recorded into the data folder's replays.</summary>
    public bool NoRunArchive { get; init; }

    /// <summary>Each level and endless run is recorded into the run archive: unless asked not to, or a replay is played
    /// or the whole session recorded into a file of its own (which the archive's fresh world for each run would break).</summary>
    public bool ArchivesRuns => !NoRunArchive && RecordPath is null && ReplayPath is null;

    /// <summary>Full path of a replay file played back instead of the devices.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>No window: the replay or the autopilot runs as fast as it can.</summary>
    public bool Headless { get; init; }

    /// <summary>Print <see cref="App.DesktopGame.FirstFrameLine"/> on the output as soon as the first frame is on
    /// screen, so that a start-up can be timed from outside.</summary>
    public bool ReportFirstFrame { get; init; }

    /// <summary>Full path of a file that gets a line per frame: its time from start to presented, the part before the
    /// present, the pictures drawn and the scene. Frames are not paced to the display meanwhile.</summary>
    public string? FrameTimesPath { get; init; }
}
