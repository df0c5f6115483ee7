using ArenaShooter.Desktop.Audio;
using ArenaShooter.Desktop.Options;
using ArenaShooter.Platform.Texts;

namespace ArenaShooter.Desktop.App;

/// <summary>A game in a window with everything it holds (the data folder, the stores), put together apart from the
/// window: on another core while the window opens.</summary>
internal sealed class AssembledGame : IDisposable
{
    private readonly CheckedStart _start;
    private readonly GameStores _stores;

    private AssembledGame(CheckedStart start, GameStores stores, DesktopGame game) => (_start, _stores, Game) = (start, stores, game);

    public DesktopGame Game { get; }

    /// <summary>Checks the start (<see cref="CheckedStart.Make"/>), opens the stores, builds the game and makes its
    /// world ready (<see cref="DesktopGame.Prepare"/>); what was opened before a failure is closed again.</summary>
    public static AssembledGame Assemble(DesktopOptions asked)
    {
        CheckedStart start = CheckedStart.Make(asked);
        DesktopOptions options = start.Options;
        GameStores? stores = null;
        DesktopGame? game = null;
        try
        {
            DesktopGame.RequireScene(start.Catalog, options.Scene);
            // What the stores report goes to the terminal and, as a notice, into the window.
            var notices = new Notices();
            var reports = new NoticeReports(Console.Error, start.Catalog.Source.Texts ?? TextTable.Empty, notices);
            stores = GameStores.Open(start.FolderLock, start.Replay, reports, options.ArchivesRuns);
            game = new DesktopGame(options, start.Catalog, stores.Progress, SoundBank.Open, preferences: stores.Preferences, replay: start.Replay,
                notices: notices, records: stores.Records, runs: stores.Runs);
            start.WaitForReading();
            game.Prepare();
            return new AssembledGame(start, stores, game);
        }
        catch
        {
            game?.Dispose();
            stores?.Dispose();
            start.Dispose();
            throw;
        }
    }

    /// <summary>Closes what <paramref name="assembling"/> makes, once it is made, when the game is given up; a failure
    /// to make it no longer matters then.</summary>
    public static void DisposeWhenBuilt(Task<AssembledGame> assembling)
    {
        ((IAsyncResult)assembling).AsyncWaitHandle.WaitOne();
        if (assembling.IsCompletedSuccessfully)
        {
#pragma warning disable RS0030 // The task has completed: its value is there, and reading it waits for nothing.
            assembling.Result.Dispose();
#pragma warning restore RS0030
        }
    }

    /// <summary>The game first (it stops writing), then the stores (flushed), then the data folder.</summary>
    public void Dispose()
    {
        Game.Dispose();
        _stores.Dispose();
        _start.Dispose();
    }
}
