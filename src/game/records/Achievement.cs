namespace ArenaShooter.Game;

/// <summary>One achievement: its key in the achievements file, the keys of what the player reads in the strings file,
/// and the frame of its icon in the sprite sheet <see cref="Achievements.IconSheet"/>.</summary>
public sealed record Achievement(string Id)
{
    /// <summary>The key of its name.</summary>
    public string Title { get; } = $"achievement.{Id}";

    /// <summary>The key of what earns it.</summary>
    public string Description { get; } = $"achievement.{Id}.about";

    /// <summary>The icon's sprite, as scenes and widgets name sprites.</summary>
    public string Icon => $"{Achievements.IconSheet}#{Id}";
}
