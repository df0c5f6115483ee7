namespace ArenaShooter.Game;

/// <summary>How a hero projectile ends: its explosion, unturned, where it is, then its removal at the end of the frame.</summary>
internal static class ProjectileBurst
{
    /// <summary>Bursts once: a hit and the scheduled end in the same frame must not burst twice.</summary>
    public static void End(Behaviour projectile, Template? explosion)
    {
        SceneObject obj = projectile.SceneObject;
        if (obj.IsDestroyPending)
        {
            return;
        }
        World world = projectile.World!;
        world.CloneOptional(explosion, projectile.Transform.Position, 0f);
        world.Destroy(obj);
    }
}
