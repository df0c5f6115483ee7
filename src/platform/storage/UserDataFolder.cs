using System.Runtime.InteropServices;

namespace ArenaShooter.Platform.Storage;

/// <summary>Where this user's game data lives by default: the platform's per-user data folder plus "ArenaShooter".</summary>
public static class UserDataFolder
{
    private const string GameFolder = "ArenaShooter";

    /// <summary>The default data folder for this user, created if missing.</summary>
    public static string Default()
    {
        OSPlatform os = OperatingSystem.IsWindows() ? OSPlatform.Windows
            : OperatingSystem.IsMacOS() ? OSPlatform.OSX
            : OSPlatform.Linux;
        string folder = For(os, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>The data folder on <paramref name="os"/>, given its environment and the user's home folder.</summary>
    internal static string For(OSPlatform os, Func<string, string?> environment, string home)
    {
        if (os == OSPlatform.Windows)
        {
            return Path.Combine(NonEmpty(environment("APPDATA")) ?? Path.Combine(Home(home), "AppData", "Roaming"), GameFolder);
        }
        if (os == OSPlatform.OSX)
        {
            return Path.Combine(Home(home), "Library", "Application Support", GameFolder);
        }
        // The XDG base directory rules ignore a relative XDG_DATA_HOME.
        string? xdg = NonEmpty(environment("XDG_DATA_HOME"));
        return Path.Combine(xdg is not null && Path.IsPathRooted(xdg) ? xdg : Path.Combine(Home(home), ".local", "share"), GameFolder);
    }

    private static string? NonEmpty(string? value) => string.IsNullOrEmpty(value) ? null : value;

    private static string Home(string home) => NonEmpty(home)
        ?? throw new InvalidOperationException("There is no home folder to keep the game's data in; choose a data folder.");
}
