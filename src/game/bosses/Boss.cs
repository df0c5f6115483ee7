using System.Numerics;

namespace ArenaShooter.Game;

/// <summary>The rage boss. It calls up a minion at every hit it takes, enrages once its health falls to half (its
/// animation goes to the second stage and its contact damage doubles for good), hurts the hero by touch and dies
/// into coins and a kill. Its code never moves it: the states of its animation carry the movement.</summary>
[HearsContactsWith(GameTags.Player)]
public class Boss : Enemy
{
    private int halfHealth;
    private Animator? anim;
    public Template? rageSound;
    public Template? rageHitSound;
    private Player? playerScript;

    /// <summary>The minions; one of them is cloned at every hit, so at least one.</summary>
    [NonEmpty]
    public List<Template> enemies = new();
    private Slider? healthBar;
    private SceneObject? healthBarObject;

    /// <summary>The name the boss health bar shows while this boss holds it.</summary>
    /// <summary>The key of its name in the strings file, shown over the health bar.</summary>
    [TextKey] public string title = "";
    private bool enraged;

    /// <summary>Health at or below which the boss is enraged: half the starting health, rounded toward zero.</summary>
    public int HalfHealth => halfHealth;

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        halfHealth = health / 2;
        anim = GetComponent<Animator>();
        playerScript = FindWithTag(GameTags.Player)?.GetComponent<Player>();
        healthBar = BossBar.Take(this, title, health, out healthBarObject);
    }

    /// <summary>The rage test. The trigger is set on every tick the rage holds, so a second stage that a hurt look
    /// interrupted is taken up again; the damage doubles on the first such tick only.</summary>
    protected override void OnFrame()
    {
        if (health > halfHealth)
        {
            return;
        }
        anim?.SetTrigger("stage2");
        if (!enraged)
        {
            enraged = true;
            damage *= 2;
        }
    }

    /// <summary>The three sound tests read the health before the hit: the hit from halfHealth + 1 plays the hit sound
    /// and the roar, the hit from halfHealth plays nothing. Hits that reach the boss in the frame of its death (the
    /// other shots of a volley) find it on its way out and change nothing, so it dies, pays and counts once.</summary>
    public void BossTakeDamage(int amount)
    {
        if (SceneObject.IsDestroyPending)
        {
            return;
        }
        // A look only: the calm walk shows a hurt face; the enraged states ignore it, since a hit that restarted a
        // charge or cut a stamp short would change the fight.
        anim?.SetTrigger("hurt");
        if (health > halfHealth)
        {
            World!.CloneOptional(hitSound, Transform.Position, Transform.Rotation);
        }
        if (health < halfHealth)
        {
            World!.CloneOptional(rageHitSound, Transform.Position, Transform.Rotation);
        }
        if (health == halfHealth + 1)
        {
            World!.CloneOptional(rageSound, Transform.Position, Transform.Rotation);
        }
        health -= amount;
        healthBar = BossBar.Update(this, healthBar, health);
        if (health <= 0)
        {
            Die();
        }
        Template minion = enemies[Random.Range(0, enemies.Count)];
        Clone(minion, Transform.Position + new Vector3(spawnOffset, spawnOffset, 0f), Transform.Rotation);
    }

    /// <summary>Coins whatever the level mode, and no pickup. There is no death effect either: the burst comes with
    /// the death sound's object.</summary>
    private void Die()
    {
        for (int i = 0; i < coinNumber; i++)
        {
            coin.Drop(World!, Coin, coinSpawns[i].Position, Transform.Rotation);
        }
        healthBarObject.Hide();
        World!.CloneOptional(deathSound, Transform.Position, Transform.Rotation);
        if (playerScript is not null)
        {
            playerScript.kills++;
        }
        Destroy(SceneObject);
    }

    protected override void OnContactBegin(Collider other)
    {
        if (other.SceneObject.Tag == GameTags.Player && other.SceneObject.GetComponent<Player>() is { } hero)
        {
            hero.TakeDamage(damage);
        }
    }
}
