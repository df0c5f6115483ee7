using ArenaShooter.Platform;

namespace ArenaShooter.Game;

/// <summary>The enemy base: its health and the ordinary damage entry point. <see cref="boss"/> tells the hero's
/// projectiles which entry point an enemy takes its damage through.</summary>
public class Enemy : Behaviour
{
    public int health;

    /// <summary>Kind marker: 0 an ordinary enemy, 1 the rage boss, 2 the coin monster.</summary>
    public int boss;

    public void TakeDamage(int damageAmount) => health -= damageAmount;
}
