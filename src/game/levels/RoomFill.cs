namespace ArenaShooter.Game;

/// <summary>Fills a room once: one enemy per spawn point, each at an independently drawn spot (the spot is drawn
/// before the enemy), so one spot may get several enemies and another none.</summary>
internal static class RoomFill
{
    /// <summary>Clones until <paramref name="length"/> equals the number of spawn points; a room already filled
    /// clones nothing.</summary>
    public static void Fill(World world, List<Transform> spawnPoints, List<Template> enemies, float rotation, ref int length)
    {
        while (length != spawnPoints.Count)
        {
            int p = world.Random.Range(0, spawnPoints.Count);
            int e = world.Random.Range(0, enemies.Count);
            world.Clone(enemies[e], spawnPoints[p].Position, rotation);
            length++;
        }
    }
}
