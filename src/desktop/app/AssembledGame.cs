using ArenaShooter.Desktop.Audio;
using ArenaShooter.Desktop.Options;
using ArenaShooter.Platform.Input;
using ArenaShooter.Desktop.Scenes;

namespace ArenaShooter.Desktop.App;

/// <summary>A game in a window and the stores it plays on, put together apart from the window: on another core
/// while the window opens.</summary>
internal sealed class AssembledGame : IDisposable
{
    private readonly GameStores _stores;

    private AssembledGame(GameStores stores, DesktopGame game) => (_stores, Game) = (stores, game);

    public DesktopGame Game { get; }

    /// <summary>Opens the stores, builds the game and makes its world ready (<see cref="DesktopGame.Prepare"/>); what
    /// was opened before a failure is closed again.</summary>
    public static AssembledGame Assemble(DesktopOptions options, SceneCatalog catalog, ReplayFile? replay)
    {
        // Reading the scenes takes longest, so it gets a core of its own while the stores open and the game is built.
        Task reading = Task.Run(() => DesktopGame.ReadFirstScene(catalog, options.Scene));
        GameStores stores = GameStores.Open(options.DataDir!, replay);
        DesktopGame? game = null;
        try
        {
            game = new DesktopGame(options, catalog, stores.Progress, SoundBank.Open, preferences: stores.Preferences, replay: replay);
            reading.GetAwaiter().GetResult();
            game.Prepare();
            return new AssembledGame(stores, game);
        }
        catch
        {
            ((IAsyncResult)reading).AsyncWaitHandle.WaitOne();
            game?.Dispose();
            stores.Dispose();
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
            assembling.Result.Dispose();
        }
    }

    /// <summary>The game first (it stops writing), then the stores (flushed).</summary>
    public void Dispose()
    {
        Game.Dispose();
        _stores.Dispose();
    }
}
