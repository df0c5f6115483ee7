namespace ArenaShooter.Game;

/// <summary>One achievement: its key in the achievements file, what the player reads and the frame of its icon in
/// the sprite sheet <see cref="Achievements.IconSheet"/>.</summary>
public sealed record Achievement(string Id, string Title, string Description)
{
    /// <summary>The icon's sprite, as scenes and widgets name sprites.</summary>
    public string Icon => $"{Achievements.IconSheet}#{Id}";
}
