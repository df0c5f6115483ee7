namespace ArenaShooter.Desktop.Options;

/// <summary>A command-line mistake, worded for the player.</summary>
internal sealed class OptionsException(string message) : Exception(message);
