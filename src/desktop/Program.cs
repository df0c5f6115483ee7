using ArenaShooter.Desktop.App;
using ArenaShooter.Desktop.Audio;
using ArenaShooter.Desktop.Options;
using ArenaShooter.Desktop.Scenes;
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
        options = options with { DataDir = options.DataFolder };
        StartJitProfile(options.DataDir);
        try
        {
            return Run(options, ContentFolder.Catalog(ContentFolder.Find(options.ContentDir)));
        }
        catch (Exception e) when (e is ContentException or DirectoryNotFoundException)
        {
            Console.Error.WriteLine(e.Message);
            return 1;
        }
    }

    /// <summary>Checks every file and reference of a content folder without opening a window.</summary>
    private static int Validate(string? folder)
    {
        try
        {
            return ContentValidator.Run(ContentFolder.Find(folder), ContentFolder.Types, Console.Out);
        }
        catch (DirectoryNotFoundException e)
        {
            Console.Error.WriteLine(e.Message);
            return BadUsage;
        }
    }

    /// <summary>Records which methods start-up compiles, so that the next start compiles them ahead on other cores
    /// (much of it while the window opens). The profile is a cache: without a writable folder the game starts without it.</summary>
    private static void StartJitProfile(string dataFolder)
    {
        try
        {
            string folder = Path.Combine(dataFolder, "cache");
            Directory.CreateDirectory(folder);
            System.Runtime.ProfileOptimization.SetProfileRoot(folder);
            System.Runtime.ProfileOptimization.StartProfile("startup.jitprofile");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Start-up profile unavailable: {e.Message}");
        }
    }

    private static int Run(DesktopOptions options, SceneCatalog catalog)
    {
        using ISettingsStore store = new FileSettingsStore(options.DataDir!);
        using var game = new DesktopGame(options, catalog, store, SoundBank.Open);
        try
        {
            game.Open();
        }
        catch (KeyNotFoundException e)
        {
            Console.Error.WriteLine(e.Message);
            return BadUsage;
        }
        try
        {
            game.Run();
        }
        catch (IOException e)
        {
            // The exit screenshot could not be written.
            Console.Error.WriteLine(e.Message);
            return 1;
        }
        finally
        {
            store.Flush();
        }
        return 0;
    }
}
