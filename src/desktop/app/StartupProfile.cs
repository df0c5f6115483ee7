using System.Runtime;

namespace ArenaShooter.Desktop.App;

/// <summary>
/// The record of which methods start-up compiles, so that the next start compiles them ahead on other cores (much of
/// it while the window opens). It describes this installation of the game, not a player's progress, so it lives in the
/// user's cache folder, one file per installation: a new data folder starts as fast as one used before, and builds in
/// different folders do not undo each other's record. It is only a cache: without a writable folder the game starts
/// without it. Only a build records and uses it (the switch <see cref="Switch"/>, set by the project file): a published
/// game is precompiled whole, and there the record costs more than it saves.
/// </summary>
internal static class StartupProfile
{
    /// <summary>The runtime option that turns the profile on.</summary>
    public const string Switch = "ArenaShooter.StartupProfile";

    public static void Start()
    {
        if (!AppContext.TryGetSwitch(Switch, out bool on) || !on || CacheFolder() is not { } folder)
        {
            return;
        }
        try
        {
            Directory.CreateDirectory(folder);
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile($"startup-{InstallationKey(AppContext.BaseDirectory)}.jitprofile");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Start-up profile unavailable: {e.Message}");
        }
    }

    /// <summary>The game's folder among the user's caches: under $XDG_CACHE_HOME (or ~/.cache) on Linux,
    /// ~/Library/Caches on macOS, the local application data folder on Windows; null when the user has no home.</summary>
    internal static string? CacheFolder()
    {
        string root;
        if (OperatingSystem.IsWindows())
        {
            root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        }
        else
        {
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            string? xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
            root = OperatingSystem.IsMacOS() ? Path.Combine(home, "Library", "Caches")
                // A relative XDG path is to be ignored, as the base directory rules say.
                : !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg
                : home.Length > 0 ? Path.Combine(home, ".cache") : "";
        }
        return root.Length > 0 ? Path.Combine(root, "ArenaShooter") : null;
    }

    /// <summary>A short, stable name for the installation in <paramref name="folder"/> (64-bit FNV-1a of its path):
    /// the runtime's own string hashes differ from run to run.</summary>
    internal static string InstallationKey(string folder)
    {
        ulong hash = 14695981039346656037;
        foreach (char c in folder)
        {
            hash = (hash ^ c) * 1099511628211;
        }
        return hash.ToString("x16", System.Globalization.CultureInfo.InvariantCulture);
    }
}
