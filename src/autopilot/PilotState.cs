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
}
