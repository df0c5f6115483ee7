namespace ArenaShooter.Platform.Input;

/// <summary>A replay file that cannot be played: another format version, a damaged line, or a run that went
/// another way than the one recorded. The message names the file and the line.</summary>
public sealed class ReplayException(string message) : Exception(message);
