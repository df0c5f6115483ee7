namespace ArenaShooter.Game;

/// <summary>The hero's hits on enemies: exactly one damage entry point, chosen by the enemy's kind marker.</summary>
public static class EnemyDamage
{
    /// <summary>Damages <paramref name="target"/> if it is an enemy; false when it is not tagged "Enemy" or carries
    /// no <see cref="Enemy"/>, in which case whatever hit it flies on.</summary>
    public static bool Hit(SceneObject target, int damage)
    {
        if (target.Tag != GameTags.Enemy || target.GetComponent<Enemy>() is not { } enemy)
        {
            return false;
        }
        switch (enemy.boss)
        {
            case 1:
                target.GetComponent<Boss>()?.BossTakeDamage(damage);
                break;
            case 2:
                target.GetComponent<coinMonster>()?.BossTakeDamage(damage);
                break;
            default:
                enemy.TakeDamage(damage);
                break;
        }
        return true;
    }
}
