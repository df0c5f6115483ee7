namespace ArenaShooter.Game;

/// <summary>The endless mode: one random enemy at a random spawn point every <see cref="timeBetweenSpawns"/>
/// seconds, faster by 0.1 s at every third kill down to <see cref="FastestInterval"/>, and at ever longer intervals
/// a random boss at the boss point, with its health bar and the background's "forestFade" turned over. No regular
/// enemy comes while a boss lives. It ends only with the hero.</summary>
public sealed class endlessSpawner : Behaviour
{
    /// <summary>The shortest regular interval the kills can bring; a scene may start below it, and it then stays.</summary>
    public const float FastestInterval = 0.5f;

    /// <summary>Taken off the regular interval at each speed-up.</summary>
    public const float SpeedUpStep = 0.1f;

    /// <summary>Kills between two speed-ups.</summary>
    public const int KillsPerSpeedUp = 3;

    /// <summary>Added to the boss interval after each boss.</summary>
    public const float BossIntervalGrowth = 20f;

    /// <summary>Bosses entries from this index on are coin monsters; the ones before it rage bosses.</summary>
    public const int FirstCoinBossIndex = 2;

    public const string BossCloneName = "boss(Clone)";
    public const string CoinBossCloneName = "coinBoss(Clone)";

    [NonEmpty]
    public List<Template> enemies = new();

    /// <summary>Game time before which no regular enemy comes.</summary>
    public float spawnTime;

    /// <summary>Game time before which no boss comes.</summary>
    public float bossSpawnTime;
    [ValueRange(0, ValueRangeAttribute.DefaultLimit)]
    public float timeBetweenSpawns;
    [ValueRange(0, ValueRangeAttribute.DefaultLimit)]
    public float timeBetweenBossSpawns;

    /// <summary>The kill count of the next speed-up. Kills that pass it without a frame tick seeing it equal
    /// stop the speed-ups for the rest of the run.</summary>
    public int speedSpawn;
    [NonEmpty]
    public List<Template> bosses = new();
    private Player? playerScript;
    [NonEmpty]
    public List<Transform> spawnPoints = new();
    private Transform? player;

    /// <summary>The living boss found after the latest boss spawn, or none.</summary>
    public SceneObject? boss;
    [Required]
    public Transform? bossSpawnPoint;

    /// <summary>Shown for a rage boss.</summary>
    public SceneObject? healthBar;

    /// <summary>Shown for a coin monster.</summary>
    public SceneObject? coinHealthBar;
    private deployPlayer? deploy;

    /// <summary>The background's animation, with the boolean "forestFade".</summary>
    public Animator? forestAnim;
    public bool forestFade;

    /// <summary>Turned over at every boss.</summary>
    public bool forestBool;

    private bool Deployed => deploy.IsDone();

    protected override void OnFirstFrame()
    {
        deploy = Deployment.Find(World!);
        SceneObject? hero = FindWithTag(GameTags.Player);
        player = hero?.Transform;
        playerScript = hero?.GetComponent<Player>();
        forestFade = false;
        forestBool = false;
        forestAnim?.SetBool("forestFade", false);
        speedSpawn = KillsPerSpeedUp;
        bossSpawnTime = Time + timeBetweenBossSpawns;
    }

    protected override void OnFrame()
    {
        if (Deployed)
        {
            if (FindWithTag(GameTags.Player) is not { } hero)
            {
                return;
            }
            player = hero.Transform;
            playerScript = hero.GetComponent<Player>();
        }
        if (!player.IsPresent())
        {
            return;
        }
        player = FindWithTag(GameTags.Player)?.Transform;
        SpeedUp();
        if (Time < spawnTime || !Deployed)
        {
            return;
        }
        if (Time >= bossSpawnTime)
        {
            SpawnBoss();
        }
        if (boss.IsPresent())
        {
            return;
        }
        int e = Random.Range(0, enemies.Count);
        int s = Random.Range(0, spawnPoints.Count);
        Clone(enemies[e], spawnPoints[s].Position, Transform.Rotation);
        spawnTime = Time + timeBetweenSpawns;
    }

    /// <summary>In single precision: a step that rounding leaves just under the floor is raised to it exactly.</summary>
    private void SpeedUp()
    {
        if (playerScript is null || playerScript.kills != speedSpawn || timeBetweenSpawns <= FastestInterval)
        {
            return;
        }
        speedSpawn = playerScript.kills + KillsPerSpeedUp;
        timeBetweenSpawns -= SpeedUpStep;
        if (timeBetweenSpawns < FastestInterval)
        {
            timeBetweenSpawns = FastestInterval;
        }
    }

    /// <summary>The bar is shown after the clone is made but before its first-frame call, where the boss looks its
    /// bar up by tag.</summary>
    private void SpawnBoss()
    {
        forestBool = !forestBool;
        int a = Random.Range(0, bosses.Count);
        Clone(bosses[a], bossSpawnPoint!.Position, Transform.Rotation);
        string name;
        if (a < FirstCoinBossIndex)
        {
            healthBar.Show();
            name = BossCloneName;
        }
        else
        {
            coinHealthBar.Show();
            name = CoinBossCloneName;
        }
        boss = FindByName(name);
        forestFade = forestBool;
        forestAnim?.SetBool("forestFade", forestBool);
        timeBetweenBossSpawns += BossIntervalGrowth;
        bossSpawnTime = Time + timeBetweenBossSpawns;
    }
}
