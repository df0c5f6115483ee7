namespace ArenaShooter.Desktop.App;

/// <summary>The game cannot start here (no window, an unusable or busy data folder, no content folder): a one-line
/// message for the player, and exit code 2. <paramref name="tellInWindow"/> marks a message a player who started the game
/// from a desktop, with no terminal, must see too (another copy already running).</summary>
internal sealed class StartupException(string message, bool tellInWindow = false) : Exception(message)
{
    /// <summary>Shown in a small window of its own before the game exits, when a display is there.</summary>
    public bool TellInWindow { get; } = tellInWindow;
}
