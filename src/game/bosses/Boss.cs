namespace ArenaShooter.Game;

/// <summary>The rage boss; it takes the hero's hits through its own entry point.</summary>
public class Boss : Enemy
{
    public void BossTakeDamage(int damageAmount) => health -= damageAmount;
}
