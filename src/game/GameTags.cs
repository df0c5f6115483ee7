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

    /// <summary>Coins on the ground, so that drops beyond <see cref="coin.stackBeyond"/> stack.</summary>
    public const string Coin = "Coin";

    /// <summary>The hero's mounted pointer weapon.</summary>
    public const string Weapon = "Weapon";

    /// <summary>A point a patrolling enemy walks between.</summary>
    public const string PatrolPoint = "patrolPoint";

    /// <summary>The parent object of a mounted weapon.</summary>
    public const string WeaponParent = "WeaponParent";

    /// <summary>The boss health bar, shown by the spawners and taken by the bosses.</summary>
    public const string BossHealth = "bossHealth";

    /// <summary>The coin monster's black block, shown while its shield takes hits.</summary>
    public const string BlackBlock = "blackBlock";

    /// <summary>The coin spawner of a coin monster's scene.</summary>
    public const string CoinSpawner = "coinSpawner";
}
