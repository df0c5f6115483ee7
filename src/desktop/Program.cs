namespace ArenaShooter.Desktop;

internal static class Program
{
    /// <summary>Exit code of a command-line mistake.</summary>
    private const int BadUsage = 2;

    private static int Main(string[] args)
    {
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
        return Run(options, DemoScene.Catalog());
    }

    private static int Run(DesktopOptions options, SceneCatalog catalog)
    {
        using ISettingsStore store = new MemorySettingsStore();
        using var game = new DesktopGame(options, catalog, store, static () => new SilentSoundOutput());
        try
        {
            game.Open();
        }
        catch (KeyNotFoundException e)
        {
            Console.Error.WriteLine(e.Message);
            return BadUsage;
        }
        game.Run();
        store.Flush();
        return 0;
    }
}
