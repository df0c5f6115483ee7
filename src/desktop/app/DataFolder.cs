using ArenaShooter.Platform.Storage;

namespace ArenaShooter.Desktop.App;

internal static class DataFolder
{
    /// <summary>The folder of stored progress and screenshots: <paramref name="option"/> when given, otherwise the user's
    /// data folder (XDG data home on Linux, AppData on Windows, Application Support on macOS).</summary>
    public static string Resolve(string? option) =>
        option ?? UserDataFolder.Default();
}
