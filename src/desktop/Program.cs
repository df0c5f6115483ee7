using ArenaShooter.Desktop.App;
using ArenaShooter.Desktop.Options;
using ArenaShooter.Desktop.Scenes;
using ArenaShooter.Platform.Input;
using ArenaShooter.Platform.Scenes;
using ArenaShooter.Platform.Storage;

namespace ArenaShooter.Desktop;

internal static class Program
{
    /// <summary>Exit code of a command-line mistake.</summary>
    private const int BadUsage = 2;

    private static int Main(string[] args)
    {
        if (args is ["validate", ..])
        {
            return Validate(args.Length > 1 ? args[1] : null);
        }
        DesktopOptions options;
        try
        {
            options = OptionsParser.Parse(args);
        }
        catch (OptionsException e)
        {
            Console.Error.WriteLine(e.Message);
            Console.Error.WriteLine("Run with --help to see the options.");
            return BadUsage;
        }
        if (options.Help)
        {
            Console.WriteLine(OptionsParser.Usage);
            return 0;
        }
        DisplayCheck.Begin();
        try
        {
            // Everything that can stop the start is checked before the window opens: the data folder, then the content.
            using DataFolderLock folderLock = DataFolderCheck.Acquire(options.DataDir, out string dataFolder);
            string content = ContentFolder.Find(options.ContentDir);
            StartupProfile.Start();
            return Run(options with { DataDir = dataFolder }, ContentFolder.Catalog(content));
        }
        catch (Exception e) when (e is StartupException or ContentException or DirectoryNotFoundException)
        {
            Console.Error.WriteLine(e.Message);
            return BadUsage;
        }
    }

    /// <summary>Checks every file and reference of a content folder without opening a window.</summary>
    private static int Validate(string? folder)
    {
        try
        {
            // A folder named here is checked as it is, missing scene list and all.
            return ContentValidator.Run(folder ?? ContentFolder.Find(null), ContentFolder.Types, Console.Out);
        }
        catch (DirectoryNotFoundException e)
        {
            Console.Error.WriteLine(e.Message);
            return BadUsage;
        }
    }

    private static int Run(DesktopOptions options, SceneCatalog catalog)
    {
        ReplayFile? replay = null;
        if (options.ReplayPath is { } path)
        {
            try
            {
                replay = ReplayFile.Load(path);
            }
            catch (ReplayException e)
            {
                Console.Error.WriteLine(e.Message);
                return 1;
            }
            ReplayHeader header = replay.Header;
            options = options with { Scene = header.Scene, Seed = header.Seed, FixedStep = header.FrameStep };
        }
        // The autopilot and a replay never meet an advert card: it would wait for a click nobody makes.
        if (replay is not null || options.Autopilot)
        {
            options = options with { NoAdverts = true };
        }
        try
        {
            if (options.Headless)
            {
                using GameStores stores = GameStores.Open(options.DataDir!, replay);
                HeadlessGame.Run(options, catalog, stores.Progress, replay);
                return 0;
            }
            return RunWindow(options, catalog, replay);
        }
        catch (ReplayException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        catch (KeyNotFoundException e)
        {
            Console.Error.WriteLine(e.Message);
            return BadUsage;
        }
        catch (IOException e)
        {
            // The exit screenshot or the recording could not be written.
            Console.Error.WriteLine(e.Message);
            return 1;
        }
    }

    /// <summary>Opening a window mostly waits on the display, so meanwhile another core opens the stores, builds the
    /// game and loads its first scene. A scene name that no source knows, or no display, is said before anything
    /// opens.</summary>
    private static int RunWindow(DesktopOptions options, SceneCatalog catalog, ReplayFile? replay)
    {
        DesktopGame.RequireScene(catalog, options.Scene);
        GameWindow.CheckDisplay();
        Task<AssembledGame> assembling = Task.Run(() => AssembledGame.Assemble(options, catalog, replay));
        try
        {
            GameWindow.Open(options.Width, options.Height);
        }
        catch (StartupException)
        {
            AssembledGame.DisposeWhenBuilt(assembling);
            throw;
        }
        AssembledGame assembled;
        try
        {
            assembled = assembling.GetAwaiter().GetResult();
        }
        catch
        {
            GameWindow.Close();
            throw;
        }
        using (assembled)
        {
            using var signals = new StopSignals(assembled.Game.RequestStop);
            assembled.Game.Open();
            assembled.Game.Run();
        }
        return 0;
    }
}
