namespace ArenaShooter.Game;

/// <summary>The enemy base: health, the hero reference, the ordinary damage entry point with death and drops.
/// <see cref="boss"/> tells the hero's projectiles which entry point an enemy takes its damage through.</summary>
public class Enemy : Behaviour, IFieldRules
{
    /// <summary>Draws of the pickup roll: 0 … 100, so a chance of 100 still fails on the draw 100.</summary>
    public const int PickupDraws = 101;

    /// <summary>Where the hero is; empty until the deployment is done.</summary>
    public Transform? player;
    private Player? PlayerScript;
    public int pickupChance;
    public int health;
    public int damage;
    [ValueRange(0, 1000)]
    public int coinNumber;

    /// <summary>Kind marker: 0 an ordinary enemy, 1 the rage boss, 2 the coin monster.</summary>
    public int boss;
    public float speed;
    public float timeBetweenAttacks;
    public float spawnOffset;

    /// <summary>Coin i appears at entry i; at least <see cref="coinNumber"/> entries.</summary>
    public List<Transform> coinSpawns = new();

    /// <summary>One of these may drop at death; at least one entry whenever <see cref="pickupChance"/> is above 0.</summary>
    public List<Template> pickups = new();
    public Template? deathEffect;
    public Template? Coin;
    public Template? deathSound;
    public Template? hitSound;
    private deployPlayer? deploy;

    /// <summary>The drops walk <see cref="coinSpawns"/> up to <see cref="coinNumber"/> and pick from <see cref="pickups"/>.</summary>
    public IEnumerable<(string Field, string Problem)> FieldProblems()
    {
        if (coinSpawns.Count < coinNumber)
        {
            yield return (nameof(coinSpawns), $"expected at least coinNumber ({coinNumber}) entries, found {coinSpawns.Count}");
        }
        if (PickupProblem(pickupChance, pickups) is { } problem)
        {
            yield return (nameof(pickups), problem);
        }
    }

    /// <summary>A pickup list that a death with <paramref name="pickupChance"/> may have to pick from cannot be empty.</summary>
    internal static string? PickupProblem(int pickupChance, List<Template> pickups) =>
        pickupChance > 0 && pickups.Count == 0 ? $"expected at least one entry while pickupChance ({pickupChance}) is above 0" : null;

    /// <summary>Derived kinds that override this call it first: it is their only hero lookup.</summary>
    protected override void OnFirstFrame()
    {
        deploy = Deployment.Find(World!);
        if (deploy.IsDone())
        {
            FindHero();
        }
    }

    /// <summary>Runs only for plain enemies: every derived kind declares a frame tick of its own, which replaces this.</summary>
    protected override void OnFrame()
    {
        if (deploy.IsDone())
        {
            FindHero();
        }
    }

    /// <summary>With the hero gone the references keep what they held.</summary>
    private void FindHero()
    {
        if (FindWithTag(GameTags.Player) is not { } hero)
        {
            return;
        }
        player = hero.Transform;
        PlayerScript = hero.GetComponent<Player>();
    }

    /// <summary>An enemy dies once: hits that still reach it in the frame of its death (the other pellets of a blast,
    /// the other shots of a volley) find it on its way out and change nothing, so the kill is credited once.</summary>
    public void TakeDamage(int damageAmount)
    {
        if (SceneObject.IsDestroyPending)
        {
            return;
        }
        health -= damageAmount;
        if (health > 0)
        {
            World!.CloneOptional(hitSound, Transform.Position, Transform.Rotation);
            return;
        }
        Die();
    }

    /// <summary>The kill is credited before anything drops. An enemy that never found the hero has no one to credit
    /// and no level mode to read, so it drops no coins but dies otherwise like any other.</summary>
    private void Die()
    {
        if (PlayerScript is not null)
        {
            PlayerScript.kills++;
        }
        if (DropsPickup(Random.Range(0, PickupDraws), pickupChance))
        {
            Clone(pickups[Random.Range(0, pickups.Count)], Transform.Position, Transform.Rotation);
        }
        if (PlayerScript is not null && PlayerScript.levels != 1)
        {
            for (int i = 0; i < coinNumber; i++)
            {
                coin.Drop(World!, Coin, coinSpawns[i].Position, Transform.Rotation);
            }
        }
        World!.CloneOptional(deathEffect, Transform.Position, 0f);
        World!.CloneOptional(deathSound, Transform.Position, Transform.Rotation);
        Destroy(SceneObject);
    }

    /// <summary>The pickup roll: a draw of 0 … 100 drops when it is below the chance.</summary>
    internal static bool DropsPickup(int draw, int pickupChance) => draw < pickupChance;
}
