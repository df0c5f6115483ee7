namespace ArenaShooter.Game;

/// <summary>A stand-alone enemy (not an <see cref="Enemy"/>): walks at the hero until it is within its stop distance
/// and, on its cadence and at any distance, plays its attack animation, which fires three enemy bullets at once from
/// its three shot points through <see cref="RangedAttack"/>. Its death drops a pickup by chance, but counts no kill
/// and drops no coins.</summary>
public sealed class shotgunEnemy : Behaviour, IFieldRules
{
    /// <summary>The hero found at the first-frame call; there is no wait for the deployment and no later lookup.</summary>
    public Transform? player;

    /// <summary>It approaches while the hero is farther than this.</summary>
    public float stopDistance;
    private float attackTime;

    /// <summary>The first shot point: its direction to the hero aims all three.</summary>
    [Required]
    public Transform? shotPoint;
    [Required]
    public Transform? shotPoint1;
    [Required]
    public Transform? shotPoint2;
    [Required]
    public Template? enemyBullet;
    private Animator? anim;
    public Template? deathEffect;
    public int health;
    public float speed;
    public float timeBetweenAttacks;

    /// <summary>A pickup drops when a draw of 0 … 100 is below this.</summary>
    public int pickupChance;

    /// <summary>At least one entry whenever <see cref="pickupChance"/> is above 0.</summary>
    public List<Template> pickups = new();

    public IEnumerable<(string Field, string Problem)> FieldProblems()
    {
        if (Enemy.PickupProblem(pickupChance, pickups) is { } problem)
        {
            yield return (nameof(pickups), problem);
        }
    }

    protected override void OnFirstFrame()
    {
        player = FindWithTag(GameTags.Player)?.Transform;
        anim = GetComponent<Animator>();
    }

    /// <summary>The cadence runs on with no hero too: the animation plays, and its shot finds no one to fire at.</summary>
    protected override void OnFrame()
    {
        if (player.IsPresent() && VectorMath.PlanarDistance(Transform.Position, player!.Position) > stopDistance)
        {
            PlanarStep.Toward(Transform, player.Position, speed);
        }
        if (Time >= attackTime)
        {
            attackTime = Time + timeBetweenAttacks;
            anim?.SetTrigger("attack");
        }
    }

    /// <summary>The blast: called by an event of the attack animation. All three points take the first one's aim, so the
    /// bullets start apart and meet where the hero stands.</summary>
    public void RangedAttack()
    {
        if (!EnemyAim.TurnToHero(player, shotPoint!, out float rotation))
        {
            return;
        }
        shotPoint1!.Rotation = rotation;
        shotPoint2!.Rotation = rotation;
        Clone(enemyBullet, shotPoint!.Position, rotation);
        Clone(enemyBullet, shotPoint1.Position, rotation);
        Clone(enemyBullet, shotPoint2.Position, rotation);
    }

    /// <summary>The hero's shots and bats reach this through <see cref="EnemyDamage"/>. A hit it survives shows only
    /// on its look. Like an <see cref="Enemy"/>, it dies once, however many hits reach it in the frame of its death.</summary>
    public void TakeDamage(int damageAmount)
    {
        if (SceneObject.IsDestroyPending)
        {
            return;
        }
        health -= damageAmount;
        if (health > 0)
        {
            return;
        }
        if (Enemy.DropsPickup(Random.Range(0, Enemy.PickupDraws), pickupChance))
        {
            Clone(pickups[Random.Range(0, pickups.Count)], Transform.Position, Transform.Rotation);
        }
        World!.CloneOptional(deathEffect, Transform.Position, 0f);
        Destroy(SceneObject);
    }
}
