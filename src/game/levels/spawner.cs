namespace ArenaShooter.Game;

/// <summary>Fills part of a scene with enemies on its first frame tick, one per spawn point, and is inert afterwards.</summary>
public sealed class spawner : Behaviour
{
    public List<Transform> spawnPoints = new();
    public List<Template> enemies = new();

    /// <summary>Enemies it has cloned.</summary>
    public int length;

    protected override void OnFrame() => RoomFill.Fill(World!, spawnPoints, enemies, Transform.Rotation, ref length);
}
