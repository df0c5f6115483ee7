namespace ArenaShooter.Game;

/// <summary>Lunges at the hero once every attack period while it stays in reach.</summary>
public sealed class MeleeEnemy : LungingEnemy
{
    public MeleeEnemy()
        : base(removedByLunge: false)
    {
    }
}
