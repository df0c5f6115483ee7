namespace ArenaShooter.Platform.Input;

/// <summary>How a recorded run ended.</summary>
public enum RunResult
{
    /// <summary>The run's end is not known: the game stopped before it ended, or its entry was rebuilt from the file.</summary>
    Unknown,

    /// <summary>The level was won.</summary>
    Won,

    /// <summary>The hero died.</summary>
    Died,

    /// <summary>The player left the scene (to a menu, a restart or the window's close) before either.</summary>
    Left,
}
