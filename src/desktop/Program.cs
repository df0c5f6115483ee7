using ArenaShooter.Desktop.App;
using ArenaShooter.Desktop.Options;
using ArenaShooter.Desktop.Scenes;
using ArenaShooter.Platform.Input;
using ArenaShooter.Platform.Scenes;
using ArenaShooter.Platform.Storage;
using ArenaShooter.Platform.Texts;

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
        if (args is ["icons", ..])
        {
            return WriteIcons(args);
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
        if (options.Version)
        {
            Console.WriteLine($"ArenaShooter {GameVersion.Text}");
            return 0;
        }
        try
        {
            return options.Headless ? RunHeadless(options) : RunWindowed(options);
        }
        catch (Exception e) when (e is StartupException or ContentException or DirectoryNotFoundException or KeyNotFoundException)
        {
            Console.Error.WriteLine(e.Message);
            return BadUsage;
        }
        catch (ReplayException e)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        catch (IOException e)
        {
            // The exit screenshot or the recording could not be written.
            Console.Error.WriteLine(e.Message);
            return 1;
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

    /// <summary>Writes the icon files into the folder named (the release script packs them); the face comes from the
    /// content folder's hero sprite.</summary>
    private static int WriteIcons(string[] args)
    {
        if (args.Length != 2)
        {
            Console.Error.WriteLine("Usage: ArenaShooter icons DIR");
            return BadUsage;
        }
        try
        {
            var library = new ContentLibrary(ContentFolder.Find(null), ContentFolder.Types);
            if (library.FindSprite(GameIcon.FaceSprite) is not { } hero)
            {
                Console.Error.WriteLine($"The content has no usable sprite '{GameIcon.FaceSprite}' to draw the icon from.");
                return 1;
            }
            foreach (string path in IconFiles.Write(hero, Path.GetFullPath(args[1])))
            {
                Console.WriteLine(path);
            }
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
    }

    private static int RunHeadless(DesktopOptions asked)
    {
        using CheckedStart start = CheckedStart.Make(asked);
        using GameStores stores = GameStores.Open(start.FolderLock, start.Replay, StoreReports.Lines(Console.Error, start.Catalog.Source.Texts ?? TextTable.Empty),
            start.Options.ArchivesRuns);
        // A headless run plays on the player's own data folder too: SIGTERM or SIGINT ends it after its frame, and
        // the stores are flushed on the way out, as in a window.
        using var stop = new CancellationTokenSource();
        using var signals = new StopSignals(stop.Cancel);
        HeadlessGame.Run(start.Options, start.Catalog, stores.Progress, start.Replay, stop.Token, stores.Runs);
        return 0;
    }

    /// <summary>Opening a window mostly waits on the display, so the window opens hidden while another core checks the
    /// data folder and the content, opens the stores, builds the game and loads its first scene. It is shown once all
    /// that went well: a start that fails says why in one line and shows no window.</summary>
    private static int RunWindowed(DesktopOptions options)
    {
        // Started before anything else, so that the methods the last start compiled compile on other cores from the
        // first moment on. Only a start with a window is recorded: a headless run compiles other things.
        StartupProfile.Start();
        // Before start-up allocates: its first collection would copy what it has built so far (StartupHeap).
        StartupHeap.Hold();
        if (DisplayCheck.Problem() is not null)
        {
            // A mistake in the data folder, the content or the scene asked for is still the one said first.
            using (CheckedStart start = CheckedStart.Make(options))
            {
                DesktopGame.RequireScene(start.Catalog, start.Options.Scene);
            }
            GameWindow.CheckDisplay();
        }
        // A thread of its own: the thread pool would first have to start, on this thread.
        Task<AssembledGame> assembling = Task.Factory.StartNew(() => AssembledGame.Assemble(options), CancellationToken.None,
            TaskCreationOptions.LongRunning, TaskScheduler.Default);
        try
        {
            GameWindow.Open(options.Width, options.Height, hidden: true);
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
        catch (StartupException e) when (e.TellInWindow)
        {
            Console.Error.WriteLine(e.Message);
            MessageWindow.Show(e.Message, options.Frames, options.ScreenshotPath);
            GameWindow.Close();
            return BadUsage;
        }
        catch
        {
            GameWindow.Close();
            throw;
        }
        using (assembled)
        {
            using var signals = new StopSignals(assembled.Game.RequestStop);
            GameWindow.Show();
            assembled.Game.Open();
            assembled.Game.Run();
        }
        return 0;
    }
}
