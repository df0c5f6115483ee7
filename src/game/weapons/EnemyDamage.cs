namespace ArenaShooter.Game;

/// <summary>The hero's hits on enemies: exactly one damage entry point, chosen by the enemy's kind marker.</summary>
public static class EnemyDamage
{
    /// <summary>Damages <paramref name="target"/> if it is an enemy; false when it is not tagged "Enemy" or is neither an
    /// <see cref="Enemy"/> nor a <see cref="shotgunEnemy"/>, in which case whatever hit it flies on.</summary>
    public static bool Hit(SceneObject target, int damage)
    {
        if (target.Tag != GameTags.Enemy)
        {
            return false;
        }
        if (target.GetComponent<Enemy>() is not { } enemy)
        {
            // The shotgun enemy is no Enemy, so it has no kind marker: it takes every hit through its own damage operation.
            if (target.GetComponent<shotgunEnemy>() is not { } shotgun)
            {
                return false;
            }
            shotgun.TakeDamage(damage);
            return true;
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
