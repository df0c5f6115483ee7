namespace ArenaShooter.Game;

/// <summary>The tags the game's behaviours look objects up by. Scenes and templates write the same texts in their
/// objects' <c>tag</c> keys.</summary>
public static class GameTags
{
    /// <summary>The deployed hero (and, before the deployment, every character of the seven).</summary>
    public const string Player = "Player";

    public const string Enemy = "Enemy";

    /// <summary>The object holding the scene's <see cref="deployPlayer"/>.</summary>
    public const string DeployPlayer = "deployPlayer";

    public const string WaveSpawner = "waveSpawner";

    /// <summary>The camera, which carries the menu controller and the camera animator.</summary>
    public const string MainCamera = "MainCamera";

    /// <summary>The hero's target sensor.</summary>
    public const string LookAt = "LookAt";

    /// <summary>The twin-stick aim marker.</summary>
    public const string AimAt = "AimAt";

    /// <summary>The health bar slider.</summary>
    public const string Health = "Health";

    /// <summary>A weapon pickup the hero can take.</summary>
    public const string Pickup = "Pickup";

    /// <summary>The hero's mounted pointer weapon.</summary>
    public const string Weapon = "Weapon";

    /// <summary>A point a patrolling enemy walks between.</summary>
    public const string PatrolPoint = "patrolPoint";

    /// <summary>The coin monster's coin spawner.</summary>
    public const string CoinSpawner = "coinSpawner";

    /// <summary>The block the coin monster hides while its coins fall.</summary>
    public const string BlackBlock = "blackBlock";

    /// <summary>The parent object of a mounted weapon.</summary>
    public const string WeaponParent = "WeaponParent";
}
