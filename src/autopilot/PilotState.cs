namespace ArenaShooter.Autopilot;

/// <summary>What the autopilot makes of the screen.</summary>
public enum PilotState
{
    /// <summary>No hero on screen: a menu, or a scene still loading.</summary>
    Menu,

    /// <summary>A hero to steer and enemies to fight.</summary>
    Playing,

    /// <summary>The screen says the level is cleared.</summary>
    Won,

    /// <summary>The screen says the game is over.</summary>
    Lost,

    /// <summary>The last level is won and the level menu is up: nothing is left to play, so the run ends here.</summary>
    Finished,
}
