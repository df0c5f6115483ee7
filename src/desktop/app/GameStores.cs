using ArenaShooter.Desktop.Input;
using ArenaShooter.Game;
using ArenaShooter.Platform.Input;
using ArenaShooter.Platform.Storage;

namespace ArenaShooter.Desktop.App;

/// <summary>The stored progress, the player's preferences and the player's records (statistics, achievements, the
/// daily board) of one run, each in a file of its own, flushed and closed together.</summary>
internal sealed class GameStores : IDisposable
{
    /// <summary>The player's preferences, beside the stored progress in the data folder.</summary>
    private const string PreferencesFile = "preferences.txt";

    public const string StatisticsFile = "statistics.txt";
    public const string AchievementsFile = "achievements.txt";
    public const string DailyFile = "daily.txt";

    /// <summary>The folder of the recorded runs, in the data folder.</summary>
    public const string RunsFolder = "replays";

    private readonly ISettingsStore[] _all;

    private GameStores(ISettingsStore[] all, RunArchive? runs = null)
    {
        _all = all;
        (Progress, Preferences) = (all[0], all[1]);
        Records = new RunRecords(new StoredSettings(all[2]), new StoredSettings(all[3]), new StoredSettings(all[4]));
        Runs = runs;
    }

    /// <summary>The recorded runs, when this game records them.</summary>
    public RunArchive? Runs { get; }

    public ISettingsStore Progress { get; }

    public ISettingsStore Preferences { get; }

    /// <summary>Statistics, achievements and the daily board, kept from what the world shows.</summary>
    public RunRecords Records { get; }

    /// <summary>Opens the stores of the data folder <paramref name="folderLock"/> holds. A replay plays on the stored progress it was
    /// recorded with, and on copies of the viewer's preferences (their volumes and keys) and records, all in memory: a
    /// setting the recorded player changed changes nothing of the viewer's, and watching a run adds nothing to the
    /// viewer's statistics. <paramref name="reports"/> takes what the stores report (a damaged file set aside, a failed save).
    /// With <paramref name="archiveRuns"/> (and no replay) the run archive is opened too.</summary>
    public static GameStores Open(DataFolderLock folderLock, ReplayFile? replay, StoreReports reports, bool archiveRuns = false)
    {
        string dataFolder = folderLock.Folder;
        if (replay is not null)
        {
            return new GameStores([
                new MemorySettingsStore(replay.Header.Settings),
                new MemorySettingsStore(KeyNamesInFile.Numbered(FileSettingsStore.ReadOnly(dataFolder, PreferencesFile))),
                .. ((string[])[StatisticsFile, AchievementsFile, DailyFile])
                    .Select(file => new MemorySettingsStore(FileSettingsStore.ReadOnly(dataFolder, file))),
            ]);
        }
        var opened = new List<ISettingsStore>();
        try
        {
            opened.Add(new FileSettingsStore(FileSettingsStore.FileName, reports, folderLock));
            opened.Add(new KeyNamesInFile(new FileSettingsStore(PreferencesFile, reports, folderLock)));
            foreach (string file in (string[])[StatisticsFile, AchievementsFile, DailyFile])
            {
                opened.Add(new FileSettingsStore(file, reports, folderLock));
            }
            return new GameStores([.. opened], archiveRuns ? OpenRuns(dataFolder, reports) : null);
        }
        catch
        {
            foreach (ISettingsStore store in opened)
            {
                store.Dispose();
            }
            throw;
        }
    }

    /// <summary>A folder of replays that cannot be made or read costs the recordings, not the game.</summary>
    private static RunArchive? OpenRuns(string dataFolder, StoreReports reports)
    {
        try
        {
            return new RunArchive(Path.Combine(dataFolder, RunsFolder), Game.RunWatch.LongestIsBest, reports);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reports.Report(StoreMessage.Of("storage.runs-not-recorded", e.Message));
            return null;
        }
    }

    public void Dispose()
    {
        try
        {
            Runs?.Dispose();
            foreach (ISettingsStore store in _all)
            {
                store.Flush();
            }
        }
        finally
        {
            foreach (ISettingsStore store in _all)
            {
                store.Dispose();
            }
        }
    }
}
