namespace ArenaShooter.Game;

/// <summary>Keeps its distance and shoots; its bullets bear the rotation of its shot point, turned to the hero.</summary>
public sealed class rangedEnemy : ShootingEnemy
{
    public rangedEnemy()
        : base(bulletTakesOwnRotation: false)
    {
    }
}
