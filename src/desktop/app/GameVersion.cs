using System.Reflection;

namespace ArenaShooter.Desktop.App;

/// <summary>The game's version, set once for every project in Directory.Build.props and shown on the main menu, by
/// --version and in every package.</summary>
internal static class GameVersion
{
    /// <summary>"1.2.3", without the build's source revision that the informational version carries after a '+'.</summary>
    public static string Text { get; } = Read();

    private static string Read()
    {
        string? informational = typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(informational))
        {
            return typeof(GameVersion).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";
        }
        int plus = informational.IndexOf('+', StringComparison.Ordinal);
        return plus < 0 ? informational : informational[..plus];
    }
}
