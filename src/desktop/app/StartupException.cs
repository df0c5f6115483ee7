namespace ArenaShooter.Desktop.App;

/// <summary>The game cannot start here (no window, an unusable or busy data folder, no content folder): a one-line
/// message for the player, and exit code 2.</summary>
internal sealed class StartupException(string message) : Exception(message);
