namespace ArenaShooter.Game;

/// <summary>The coin monster; it takes the hero's hits through its own entry point.</summary>
public class coinMonster : Enemy
{
    public void BossTakeDamage(int damageAmount) => health -= damageAmount;
}
