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

    /// <summary>Opens the stores of <paramref name="dataFolder"/>. A replay plays on the stored progress it was
    /// recorded with, in memory: the player's own stays as it is.</summary>
    public static GameStores Open(string dataFolder, ReplayFile? replay)
    {
        ISettingsStore progress = replay is not null ? new MemorySettingsStore(replay.Header.Settings) : new FileSettingsStore(dataFolder);
        try
        {
            return new GameStores(progress, new FileSettingsStore(dataFolder, PreferencesFile, Console.Error));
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
