namespace ArenaShooter.Game;

/// <summary>A record of finished levels. Completion itself lives in the level keys of <see cref="StoredKeys"/>;
/// the menu controller and the wave spawner only declare an empty slot of this type.</summary>
public sealed class levelData
{
    public int level1finished { get; set; }
    public int level2finished { get; set; }
    public int level3finished { get; set; }
    public int level4finished { get; set; }
}
