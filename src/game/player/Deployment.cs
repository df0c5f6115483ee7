namespace ArenaShooter.Game;

/// <summary>The gate most of a level waits for: the scene's <see cref="deployPlayer"/>, which behaviours look up at
/// their first-frame call, and whether it has kept a character yet.</summary>
internal static class Deployment
{
    /// <summary>The scene's deployment, or null in a scene without one.</summary>
    public static deployPlayer? Find(World world) => world.FindWithTag(GameTags.DeployPlayer)?.GetComponent<deployPlayer>();

    /// <summary>True once <paramref name="deploy"/> has kept a character; never in a scene without a deployment.</summary>
    public static bool IsDone(this deployPlayer? deploy) => deploy is { done: 1 };
}
