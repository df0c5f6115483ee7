namespace ArenaShooter.Game;

/// <summary>Plays a story level as a fixed sequence of enemy waves. A wave is over once its last clone is made and
/// no enemy is left; after the last wave the level is won and its completion key is stored from then on.</summary>
public sealed class WaveSpawner : Behaviour
{
    /// <summary>The wave on a boss level that comes from the boss spawn point.</summary>
    public const int BossWaveIndex = 2;

    /// <summary>One wave: <see cref="count"/> clones of randomly picked templates, <see cref="timeBetweenSpawns"/> apart.</summary>
    public sealed class Wave
    {
        public List<Template> enemies = new();
        [ValueRange(0, 1000)]
        public int count;

        /// <summary>Also waited after the last clone.</summary>
        public float timeBetweenSpawns;
    }

    public List<Wave> waves = new();
    public List<Transform> spawnPoints = new();

    /// <summary>The pause before each wave, the first included.</summary>
    public float timeBetweenWaves;

    /// <summary>This story level's number; 0 for a scene that is not a story level.</summary>
    public int level;
    public int level1finished;
    public int level2finished;
    public int level3finished;
    public int level4finished;
    public int level5finished;
    public int level6finished;
    public int level7finished;
    public int level8finished;
    public int level9finished;
    public int bossLevel;
    public WaveSpawner? waveSpawner;

    /// <summary>A slot nothing fills: completion lives in the stored level keys.</summary>
    public levelData? data { get; private set; }
    private Wave? currentWave;
    private int currentWaveIndex;

    /// <summary>The wave being spawned, or the one whose pause runs; the heads-up display's hint line follows it.</summary>
    public int CurrentWaveIndex => currentWaveIndex;

    /// <summary>Waves whose last enemy has been cloned.</summary>
    public int waveNumber;
    private Transform? player;
    private Player? PlayerScript;
    private bool spawningFinished;

    /// <summary>True once the level is won; the level timer stops on it.</summary>
    public bool imDone;
    public SceneObject? healthBar;
    public SceneObject? boss;
    public Transform? bossSpawnPoint;
    private deployPlayer? deploy;

    protected override void OnFirstFrame()
    {
        deploy = Deployment.Find(World!);
        // Before the deployment this is whichever character comes first; the frame tick corrects it.
        FindHero();
        StartRoutine(CallNextWave(currentWaveIndex));
        waveSpawner = FindWithTag(GameTags.WaveSpawner)?.GetComponent<WaveSpawner>();
        for (int n = 1; n <= StoredKeys.LevelsWithCompletionKey; n++)
        {
            LevelFinished(n) = Settings.GetInt(StoredKeys.LevelFinished(n));
        }
    }

    protected override void OnFrame()
    {
        if (deploy.IsDone() && !FindHero())
        {
            return;
        }
        // Runs from the frame tick after the win on, and again on every later one.
        if (imDone && level >= 1 && level <= StoredKeys.LevelsWithCompletionKey)
        {
            LevelFinished(level) = 1;
            Settings.SetInt(StoredKeys.LevelFinished(level), 1);
        }
        if (!spawningFinished || FindWithTag(GameTags.Enemy) is not null)
        {
            return;
        }
        spawningFinished = false;
        if (currentWaveIndex + 1 < waves.Count)
        {
            currentWaveIndex++;
            StartRoutine(CallNextWave(currentWaveIndex));
            return;
        }
        Win();
    }

    private void Win()
    {
        PlayerScript?.winScreen.Show();
        IAdvertService adverts = World!.Adverts;
        if (level >= 1 && adverts.IsReady(Player.AdvertPlacement))
        {
            adverts.Show(Player.AdvertPlacement);
        }
        imDone = true;
    }

    private bool FindHero()
    {
        if (FindWithTag(GameTags.Player) is not { } hero)
        {
            return false;
        }
        player = hero.Transform;
        PlayerScript = hero.GetComponent<Player>();
        return true;
    }

    private IEnumerator<Wait> CallNextWave(int waveIndex)
    {
        yield return Wait.For(timeBetweenWaves);
        StartRoutine(SpawnWave(waveIndex));
    }

    /// <summary>Keeps only its own counter: the wave and the boss test are read from the spawner at every step, so a
    /// routine still in its last wait when the next wave starts goes on against that wave.</summary>
    private IEnumerator<Wait> SpawnWave(int waveIndex)
    {
        currentWave = waves[waveIndex];
        for (int i = 0; i < currentWave.count && player.IsPresent(); i++)
        {
            int e = Random.Range(0, currentWave.enemies.Count);
            int s = Random.Range(0, spawnPoints.Count);
            if (level == bossLevel && currentWaveIndex == BossWaveIndex)
            {
                MoveSpawnPointsToBoss();
            }
            Clone(currentWave.enemies[e], spawnPoints[s].Position, Transform.Rotation);
            spawningFinished = i == currentWave.count - 1;
            if (spawningFinished)
            {
                waveNumber++;
            }
            yield return Wait.For(currentWave.timeBetweenSpawns);
        }
    }

    /// <summary>The bar is shown before the boss is cloned, so the boss finds it at its first-frame call.
    /// The points stay moved, so any later wave comes from there too.</summary>
    private void MoveSpawnPointsToBoss()
    {
        foreach (Transform point in spawnPoints)
        {
            point.Position = bossSpawnPoint!.Position;
        }
        healthBar.Show();
    }

    private ref int LevelFinished(int n)
    {
        switch (n)
        {
            case 1: return ref level1finished;
            case 2: return ref level2finished;
            case 3: return ref level3finished;
            case 4: return ref level4finished;
            case 5: return ref level5finished;
            case 6: return ref level6finished;
            case 7: return ref level7finished;
            case 8: return ref level8finished;
            case 9: return ref level9finished;
            default: throw new ArgumentOutOfRangeException(nameof(n), n, "Only levels 1 to 9 have a completion key.");
        }
    }
}
