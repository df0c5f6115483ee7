using ArenaShooter.Platform.Input;
using ArenaShooter.Platform.Storage;

namespace ArenaShooter.Desktop.App;

/// <summary>The stored progress and the player's preferences of one run, flushed and closed together.</summary>
internal sealed class GameStores : IDisposable
{
    /// <summary>The player's preferences, beside the stored progress in the data folder.</summary>
    private const string PreferencesFile = "preferences.txt";

    private GameStores(ISettingsStore progress, ISettingsStore preferences) => (Progress, Preferences) = (progress, preferences);

    public ISettingsStore Progress { get; }

    public ISettingsStore Preferences { get; }

    /// <summary>Opens the stores of the data folder <paramref name="folderLock"/> holds. A replay plays on the stored progress it was
    /// recorded with, and on a copy of the viewer's preferences (their volumes and keys), both in memory: a setting
    /// the recorded player changed changes nothing of the viewer's.
    /// <paramref name="errors"/> takes what the stores report (a damaged file set aside, a failed save).</summary>
    public static GameStores Open(DataFolderLock folderLock, ReplayFile? replay, TextWriter errors)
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
            return new GameStores(progress, new FileSettingsStore(PreferencesFile, errors, folderLock));
        }
        catch
        {
            progress.Dispose();
            throw;
        }
    }

    public void Dispose()
    {
        try
        {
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
