namespace ArenaShooter.Game;

/// <summary>The coin monster. Shots only wear down its shield (<see cref="Enemy.health"/>); each time the shield
/// breaks it drops a bad coin, takes no hits and refills the shield, and only the hero taking that coin costs it a
/// point of true health (<see cref="realHealth"/>) and opens it to hits again. It walks at the hero and fires two
/// enemy bullets at a time.</summary>
public class coinMonster : Enemy
{
    [Required]
    public Template? badCoin;
    private SceneObject? blackBlock;

    /// <summary>Where the bad coin drops; at least one.</summary>
    [NonEmpty]
    public List<Transform> spawnPoints = new();

    /// <summary>Turned toward the hero at each attack; both bullets leave with its rotation.</summary>
    public Transform? shotPoint;
    public Transform? shotPoint1;
    [Required]
    public Template? enemyBullet;
    private Slider? healthBar;
    private SceneObject? healthBarObject;
    private Animator? anim;
    public int realHealth;
    private int maxHealth;
    private Player? playerScript;
    private coinSpawner? CoinSpawner;

    /// <summary>Stops approaching at stopDistance − 1 and attacks up to stopDistance + 3.5.</summary>
    public float stopDistance;
    private float attackTime;
    private bool canHit = true;

    /// <summary>The name the boss health bar shows while this monster holds it.</summary>
    /// <summary>The key of its name in the strings file, shown over the health bar.</summary>
    [TextKey] public string title = "";

    /// <summary>Whether shots wear the shield down; false while a bad coin waits for the hero.</summary>
    public bool CanHit => canHit;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        playerScript = FindWithTag(GameTags.Player)?.GetComponent<Player>();
        CoinSpawner = FindWithTag(GameTags.CoinSpawner)?.GetComponent<coinSpawner>();
        anim = GetComponent<Animator>();
        maxHealth = health;
        healthBar = BossBar.Take(this, title, realHealth, out healthBarObject);
        blackBlock = FindWithTag(GameTags.BlackBlock);
        blackBlock.Show();
    }

    /// <summary>Keeps the hero the base's first-frame call found: a monster made before the deployment stays idle.</summary>
    protected override void OnFrame()
    {
        if (!player.IsPresent())
        {
            return;
        }
        if (VectorMath.PlanarDistance(Transform.Position, player!.Position) > stopDistance - 1f)
        {
            PlanarStep.Toward(Transform, player.Position, speed);
        }
        if (VectorMath.PlanarDistance(Transform.Position, player.Position) <= stopDistance + 3.5 && Time >= attackTime)
        {
            attackTime = Time + timeBetweenAttacks;
            RangedAttack();
        }
    }

    /// <summary>Two bullets, both with the first shot point's rotation, both flying to where the hero stands now.</summary>
    public void RangedAttack()
    {
        if (!player.IsPresent() || shotPoint is null || shotPoint1 is null)
        {
            return;
        }
        Aiming.TurnToward(shotPoint, player!.Position, out _, out _);
        Clone(enemyBullet, shotPoint.Position, shotPoint.Rotation);
        Clone(enemyBullet, shotPoint1.Position, shotPoint.Rotation);
    }

    /// <summary>Shield damage; the bar, which shows the true health, does not move. Damage beyond the shield's rest is
    /// lost. A monster on its way out (dead this frame) takes no more hits, so no bad coin outlives it.</summary>
    public void BossTakeDamage(int amount)
    {
        if (!canHit || SceneObject.IsDestroyPending)
        {
            return;
        }
        blackBlock.Show();
        anim?.SetTrigger("hurt");
        health -= amount;
        if (health > 0)
        {
            return;
        }
        blackBlock = FindWithTag(GameTags.BlackBlock);
        blackBlock.Hide();
        Clone(badCoin, spawnPoints[Random.Range(0, spawnPoints.Count)].Position, Transform.Rotation);
        canHit = false;
        health = maxHealth;
    }

    /// <summary>A bad coin taken: one point of true health whatever <paramref name="amount"/> says, and hits count
    /// again. The black block stays hidden until the next hit lands.</summary>
    public void BossTakeRealDamage(int amount)
    {
        if (SceneObject.IsDestroyPending)
        {
            return;
        }
        canHit = true;
        realHealth--;
        healthBar = BossBar.Update(this, healthBar, realHealth);
        if (realHealth > 0)
        {
            return;
        }
        Die();
    }

    private void Die()
    {
        World!.CloneOptional(deathEffect, Transform.Position, 0f);
        if (CoinSpawner is not null)
        {
            foreach (Transform point in CoinSpawner.spawnPoints)
            {
                coin.Drop(World!, Coin, point.Position, Transform.Rotation);
            }
        }
        for (int i = 0; i < coinNumber; i++)
        {
            coin.Drop(World!, Coin, coinSpawns[i].Position, Transform.Rotation);
        }
        World!.CloneOptional(deathSound, Transform.Position, Transform.Rotation);
        if (playerScript is not null)
        {
            playerScript.kills++;
        }
        healthBarObject.Hide();
        Destroy(SceneObject);
    }
}
