namespace ArenaShooter.Game;

/// <summary>Plays a story level as a fixed sequence of enemy waves. A wave is over once its last clone is made and
/// no enemy is left; after the last wave the level is won and its completion key is stored from then on.</summary>
public sealed class WaveSpawner : Behaviour, IFieldRules
{
    /// <summary>The wave on a boss level that comes from the boss spawn point.</summary>
    public const int BossWaveIndex = 2;

    /// <summary>One wave: <see cref="count"/> clones of randomly picked templates, <see cref="timeBetweenSpawns"/> apart.</summary>
    public sealed class Wave
    {
        [NonEmpty]
        public List<Template> enemies = new();
        [ValueRange(1, 1000)]
        public int count;

        /// <summary>Also waited after the last clone.</summary>
        [ValueRange(0, ValueRangeAttribute.DefaultLimit)]
        public float timeBetweenSpawns;
    }

    [NonEmpty]
    public List<Wave> waves = new();
    [NonEmpty]
    public List<Transform> spawnPoints = new();

    /// <summary>The pause before each wave, the first included.</summary>
    [ValueRange(0, ValueRangeAttribute.DefaultLimit)]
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

    /// <summary>The game time the coming wave's first enemy is due, while the pause before it runs; NaN while a wave
    /// is being spawned. What the warning marks at the spawn points read: nothing of the level's own reads it.</summary>
    public double ComingWaveAt => _comingWaveAt;

    [NonSerialized] private double _comingWaveAt = double.NaN;

    /// <summary>Whether the coming wave comes from the boss spawn point rather than the spawn points.</summary>
    public bool ComingWaveIsBossWave => level == bossLevel && currentWaveIndex == BossWaveIndex;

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
        StartRoutine(RentSteps<WavePause>().For(this, currentWaveIndex));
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
        // Runs from the frame tick after the win on, and again on every later one. The last level has no field of its
        // own and unlocks nothing; its key only marks it finished in the level menu.
        if (imDone && level >= 1 && level <= StoredKeys.StoryLevels)
        {
            if (level <= StoredKeys.LevelsWithCompletionKey)
            {
                LevelFinished(level) = 1;
            }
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
            StartRoutine(RentSteps<WavePause>().For(this, currentWaveIndex));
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

    /// <summary>The pause before wave <see cref="_wave"/>, then its spawning; reusable steps, as every wave has them.</summary>
    private sealed class WavePause : ReusableSteps
    {
        private WaveSpawner _spawner = null!;
        private int _wave;
        private bool _waited;

        public WavePause For(WaveSpawner spawner, int wave)
        {
            (_spawner, _wave, _waited) = (spawner, wave, false);
            return this;
        }

        public override bool MoveNext()
        {
            if (_waited)
            {
                _spawner.StartRoutine(_spawner.RentSteps<WaveSpawn>().For(_spawner, _wave));
                return false;
            }
            _waited = true;
            _spawner._comingWaveAt = _spawner.World!.Clock.TimeExact + _spawner.timeBetweenWaves;
            Current = Wait.For(_spawner.timeBetweenWaves);
            return true;
        }

        protected override void OnEnded() => _spawner = null!;
    }

    /// <summary>The boss wave moves the spawn points to the boss point, so a boss level with a boss wave needs one.</summary>
    public IEnumerable<(string Field, string Problem)> FieldProblems()
    {
        if (level == bossLevel && waves.Count > BossWaveIndex && bossSpawnPoint is null)
        {
            yield return (nameof(bossSpawnPoint), $"required on a boss level (level = bossLevel = {level}) with a boss wave (wave {BossWaveIndex + 1})");
        }
    }

    /// <summary>Keeps only its own counter: the wave and the boss test are read from the spawner at every step, so a
    /// routine still in its last wait when the next wave starts goes on against that wave.</summary>
    private sealed class WaveSpawn : ReusableSteps
    {
        private WaveSpawner _spawner = null!;
        private int _i;

        public WaveSpawn For(WaveSpawner spawner, int wave)
        {
            spawner.currentWave = spawner.waves[wave];
            spawner._comingWaveAt = double.NaN;
            (_spawner, _i) = (spawner, -1);
            return this;
        }

        public override bool MoveNext()
        {
            WaveSpawner w = _spawner;
            _i++;
            if (_i >= w.currentWave!.count || !w.player.IsPresent())
            {
                return false;
            }
            int e = w.Random.Range(0, w.currentWave.enemies.Count);
            int s = w.Random.Range(0, w.spawnPoints.Count);
            if (w.level == w.bossLevel && w.currentWaveIndex == BossWaveIndex)
            {
                w.MoveSpawnPointsToBoss();
            }
            w.Clone(w.currentWave.enemies[e], w.spawnPoints[s].Position, w.Transform.Rotation);
            w.spawningFinished = _i == w.currentWave.count - 1;
            if (w.spawningFinished)
            {
                w.waveNumber++;
            }
            Current = Wait.For(w.currentWave.timeBetweenSpawns);
            return true;
        }

        protected override void OnEnded() => _spawner = null!;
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
