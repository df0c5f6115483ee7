namespace ArenaShooter.Game;

/// <summary>An enemy that fights from a distance: walks at the hero until a little inside its stop distance, starts
/// its attack animation whenever the hero is within its attack range and the cooldown has run out, and fires one
/// enemy bullet when that animation calls <see cref="RangedAttack"/>.</summary>
public abstract class ShootingEnemy : Enemy
{
    /// <summary>The enemy stops approaching at this less one and attacks up to this plus 3.5 (world units).</summary>
    public float stopDistance;
    private float attackTime;

    /// <summary>Where bullets leave; turned toward the hero at each shot.</summary>
    [Required]
    public Transform? shotPoint;
    [Required]
    public Template? enemyBullet;
    private Animator? anim;

    // Set by the kind, not by the scene, so cloning must not copy it.
    [NonSerialized] private readonly bool _bulletTakesOwnRotation;

    /// <param name="bulletTakesOwnRotation">The bullet bears the enemy's rotation rather than its turned shot point's.</param>
    private protected ShootingEnemy(bool bulletTakesOwnRotation) => _bulletTakesOwnRotation = bulletTakesOwnRotation;

    /// <summary>Approach: beyond this the enemy walks at the hero.</summary>
    private float ApproachDistance => stopDistance - 1f;

    /// <summary>Attack range: at or within this the attack animation may start. Formed in double precision.</summary>
    private double AttackRange => stopDistance + 3.5;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        anim = GetComponent<Animator>();
    }

    /// <summary>Replaces the base's frame tick: the hero is the one the first-frame call found, never looked up again.</summary>
    protected override void OnFrame()
    {
        if (!player.IsPresent())
        {
            return;
        }
        if (VectorMath.PlanarDistance(Transform.Position, player!.Position) > ApproachDistance)
        {
            PlanarStep.Toward(Transform, player.Position, speed);
        }
        if (VectorMath.PlanarDistance(Transform.Position, player.Position) <= AttackRange && Time >= attackTime)
        {
            attackTime = Time + timeBetweenAttacks;
            anim?.SetTrigger("attack");
        }
    }

    /// <summary>The shot: called by an event of the attack animation at the moment the bullet leaves.</summary>
    public void RangedAttack()
    {
        if (!EnemyAim.TurnToHero(player, shotPoint!, out float rotation))
        {
            return;
        }
        Clone(enemyBullet, shotPoint!.Position, _bulletTakesOwnRotation ? Transform.Rotation : rotation);
    }
}
