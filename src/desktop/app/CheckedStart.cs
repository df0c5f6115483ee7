using ArenaShooter.Desktop.Options;
using ArenaShooter.Desktop.Scenes;
using ArenaShooter.Platform.Input;
using ArenaShooter.Platform.Storage;

namespace ArenaShooter.Desktop.App;

/// <summary>What a start makes sure of before a game is put together: the data folder is usable and held, the content
/// folder is found, and the options are final (a replay brings its own scene, seed and frame time). The scene list and
/// the first scene are read on another core from the moment the content folder is found. Disposing lets the data
/// folder go.</summary>
internal sealed class CheckedStart : IDisposable
{
    private readonly DataFolderLock _folderLock;
    private readonly Task _reading;

    private CheckedStart(DataFolderLock folderLock, DesktopOptions options, SceneCatalog catalog, ReplayFile? replay, Task reading) =>
        (_folderLock, Options, Catalog, Replay, _reading) = (folderLock, options, catalog, replay, reading);

    /// <summary>The data folder's lock, which the stores ask before each write.</summary>
    public DataFolderLock FolderLock => _folderLock;

    /// <summary>The options, with the data folder resolved.</summary>
    public DesktopOptions Options { get; }

    public SceneCatalog Catalog { get; }

    /// <summary>The replay to play back, if one was asked for.</summary>
    public ReplayFile? Replay { get; }

    /// <summary>Checks the data folder, then the content folder, then reads the replay if one was asked for. Throws
    /// <see cref="StartupException"/>, <see cref="DirectoryNotFoundException"/> or <see cref="ReplayException"/>
    /// with one line saying why the game cannot start.</summary>
    public static CheckedStart Make(DesktopOptions options)
    {
        // Reading the scenes takes longest, so it starts first; a mistake in the data folder is still the one said first.
        SceneCatalog? catalog = null;
        Task reading;
        try
        {
            catalog = ContentFolder.Catalog(ContentFolder.Find(options.ContentDir));
            string? asked = options.Scene;
            reading = Task.Run(() => DesktopGame.ReadFirstScene(catalog, asked));
        }
        catch (DirectoryNotFoundException e)
        {
            reading = Task.FromException(e);
        }
        // The read only fills the content library's memory: a start given up leaves it to end with the process.
        DataFolderLock folderLock = DataFolderCheck.Acquire(options.DataDir, out string dataFolder);
        options = options with { DataDir = dataFolder };
        try
        {
            if (catalog is null)
            {
                reading.GetAwaiter().GetResult();
            }
            ReplayFile? replay = null;
            if (options.ReplayPath is { } path)
            {
                replay = ReplayFile.Load(path);
                ReplayHeader header = replay.Header;
                options = options with { Scene = header.Scene, Seed = header.Seed, FixedStep = header.FrameStep, Date = header.Day };
            }
            // The autopilot and a replay never meet an advert card: it would wait for a click nobody makes.
            if (replay is not null || options.Autopilot)
            {
                options = options with { NoAdverts = true };
            }
            return new CheckedStart(folderLock, options, catalog!, replay, reading);
        }
        catch
        {
            folderLock.Dispose();
            throw;
        }
    }

    /// <summary>Waits for the scene list and the first scene to be read; a broken one throws here.</summary>
    public void WaitForReading() => _reading.GetAwaiter().GetResult();

    public void Dispose() => _folderLock.Dispose();
}
