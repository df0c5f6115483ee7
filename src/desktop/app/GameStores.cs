using ArenaShooter.Platform.Input;
using ArenaShooter.Platform.Storage;

namespace ArenaShooter.Desktop.App;

/// <summary>The stored progress and the player's preferences of one run, flushed and closed together.</summary>
internal sealed class GameStores : IDisposable
{
    /// <summary>The player's preferences, beside the stored progress in the data folder.</summary>
    private const string PreferencesFile = "preferences.txt";

    /// <summary>The folder of the recorded runs, in the data folder.</summary>
    public const string RunsFolder = "replays";

    private GameStores(ISettingsStore progress, ISettingsStore preferences, RunArchive? runs = null) => (Progress, Preferences, Runs) = (progress, preferences, runs);

    /// <summary>The recorded runs, when this game records them.</summary>
    public RunArchive? Runs { get; }

    public ISettingsStore Progress { get; }

    public ISettingsStore Preferences { get; }

    /// <summary>Opens the stores of the data folder <paramref name="folderLock"/> holds. A replay plays on the stored progress it was
    /// recorded with, and on a copy of the viewer's preferences (their volumes and keys), both in memory: a setting
    /// the recorded player changed changes nothing of the viewer's.
    /// <paramref name="errors"/> takes what the stores report (a damaged file set aside, a failed save). With
    /// <paramref name="archiveRuns"/> (and no replay) the run archive is opened too.</summary>
    public static GameStores Open(DataFolderLock folderLock, ReplayFile? replay, TextWriter errors, bool archiveRuns = false)
    {
        string dataFolder = folderLock.Folder;
        if (replay is not null)
        {
            return new GameStores(new MemorySettingsStore(replay.Header.Settings),
                new MemorySettingsStore(FileSettingsStore.ReadOnly(dataFolder, PreferencesFile)));
        }
        ISettingsStore progress = new FileSettingsStore(FileSettingsStore.FileName, errors, folderLock);
        try
        {
            var preferences = new FileSettingsStore(PreferencesFile, errors, folderLock);
            RunArchive? runs = archiveRuns ? OpenRuns(dataFolder, errors) : null;
            return new GameStores(progress, preferences, runs);
        }
        catch
        {
            progress.Dispose();
            throw;
        }
    }

    /// <summary>A folder of replays that cannot be made or read costs the recordings, not the game.</summary>
    private static RunArchive? OpenRuns(string dataFolder, TextWriter errors)
    {
        try
        {
            return new RunArchive(Path.Combine(dataFolder, RunsFolder), Game.RunWatch.LongestIsBest, errors);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.WriteLine($"ArenaShooter: runs are not recorded: {e.Message}");
            return null;
        }
    }

    public void Dispose()
    {
        try
        {
            Runs?.Dispose();
            Progress.Flush();
            Preferences.Flush();
        }
        finally
        {
            Progress.Dispose();
            Preferences.Dispose();
        }
    }
}
