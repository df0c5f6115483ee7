namespace ArenaShooter.Game;

/// <summary>Keeps an object on the hero: the target sensor and the twin-stick aim holder both do this.</summary>
internal static class HeroFollowing
{
    public static Player? FindHero(World world) => world.FindWithTag(GameTags.Player)?.GetComponent<Player>();

    /// <summary>Refreshes the hero once the deployment is done and, while the hero is present, puts
    /// <paramref name="follower"/> on it. Returns the hero to keep.</summary>
    public static Player? Follow(Transform follower, Player? player, deployPlayer? deploy)
    {
        World world = follower.World!;
        if (deploy.IsDone())
        {
            player = FindHero(world);
        }
        if (!player.IsPresent())
        {
            return player;
        }
        player = FindHero(world);
        if (player is not null)
        {
            follower.Position = player.Transform.Position;
        }
        return player;
    }
}
