namespace ArenaShooter.Game;

/// <summary>One volley of a weapon: clones of its projectile at its shot points, all with the weapon's rotation,
/// so the shots fly in parallel.</summary>
internal static class Volley
{
    /// <summary><paramref name="shotgun"/> 3 fires at all three shot points in order, 2 at the first two, any other
    /// value at the first only.</summary>
    public static void Fire(World world, Template? projectile, int shotgun, float rotation,
        Transform? shotPoint, Transform? shotPoint1, Transform? shotPoint2)
    {
        Shot(world, projectile, shotPoint, rotation);
        if (shotgun is 2 or 3)
        {
            Shot(world, projectile, shotPoint1, rotation);
        }
        if (shotgun == 3)
        {
            Shot(world, projectile, shotPoint2, rotation);
        }
    }

    private static void Shot(World world, Template? projectile, Transform? at, float rotation)
    {
        if (projectile is not null && at is not null)
        {
            world.Clone(projectile, at.Position, rotation);
        }
    }
}
