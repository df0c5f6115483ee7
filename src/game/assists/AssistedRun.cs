namespace ArenaShooter.Game;

/// <summary>Marks the running scene's run as assisted once any assist is on while the hero plays, for the rest of the
/// run: turning the assists off again does not make it an unassisted run. The mark lives on the deployment, which
/// every playing scene has and which outlives the hero, and a restart starts unmarked.</summary>
public static class AssistedRun
{
    public static void Note(World world)
    {
        if (Assists.AnyOn(world.Preferences))
        {
            Deployment.Find(world)?.MarkAssisted();
        }
    }

    public static bool Of(World world) => Deployment.Find(world) is { AssistedRun: true };
}
