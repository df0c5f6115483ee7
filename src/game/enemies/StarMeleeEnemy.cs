namespace ArenaShooter.Game;

/// <summary>Strikes once: its first lunge removes it in the same frame, with no kill credit and no drops.</summary>
public sealed class StarMeleeEnemy : LungingEnemy
{
    public StarMeleeEnemy()
        : base(removedByLunge: true)
    {
    }
}
