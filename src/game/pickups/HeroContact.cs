namespace ArenaShooter.Game;

/// <summary>What the consumable pickups share: only the hero uses them up, and the hero they serve.</summary>
internal static class HeroContact
{
    public static bool IsHero(Collider other) => other.SceneObject.Tag == GameTags.Player;

    /// <summary>The hero found at the first-frame call, or the touching one when that is gone. A pickup placed with the
    /// scene makes its first-frame call before the deployment, when it finds no hero or a character about to be
    /// removed; it would otherwise be used up without any effect.</summary>
    public static Player? Served(Player? found, Collider other) =>
        found.IsPresent() ? found : other.SceneObject.GetComponent<Player>();

    /// <summary>The end of a used pickup: its particles unturned, its sound turned like it, then its removal.</summary>
    public static void UseUp(Behaviour pickup, Template? particles, Template? sound)
    {
        World world = pickup.World!;
        Transform at = pickup.Transform;
        world.CloneOptional(particles, at.Position, 0f);
        world.CloneOptional(sound, at.Position, at.Rotation);
        world.Destroy(pickup.SceneObject);
    }
}
