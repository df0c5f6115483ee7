namespace ArenaShooter.Game;

/// <summary>Keeps the player's records from what the world shows after each frame: runs, deaths, kills by kind,
/// bosses, coins, best times, the daily board and achievements. It only reads the world, so a run plays and hashes
/// the same whether it watches or not.</summary>
public sealed class RunObserver(RunRecords records)
{
    private const string CloneSuffix = "(Clone)";
    private const int HeroesToBuy = 6;

    /// <summary>Seconds of play between two writes of the time played: a write a frame would keep the file's writer busy.</summary>
    private const float TimeWriteEvery = 15f;

    private readonly Dictionary<SceneObject, (string Kind, bool Boss)> _enemies = new(ReferenceEqualityComparer.Instance);
    private readonly List<SceneObject> _gone = new();
    private RunInProgress? _run;
    // The hero of a won level stays on its win screen; its run is over all the same.
    private Player? _finishedHero;
    private UI? _shop;
    private int _shopBought;

    /// <summary>Looks at <paramref name="world"/> after one of its frames.</summary>
    public void Observe(World world)
    {
        Player? hero = DeployedHero(world);
        if (_run is not null && (_run.Scene != world.CurrentScene || !ReferenceEquals(_run.Hero, hero)))
        {
            // A hero that left with health (a restart, the menu) gave the run up; one without it died.
            bool died = _run.Health <= 0 || _run.Hero.health <= 0 || _run.Hero.playerDeath;
            EndRun(world, died);
        }
        if (_run is null && hero is not null && !ReferenceEquals(hero, _finishedHero) && world.CurrentScene is { } scene)
        {
            StartRun(world, hero, scene);
        }
        if (_run is not null)
        {
            WatchRun(world, hero!);
        }
        WatchShop(world);
    }

    /// <summary>The game closes: a run still going ends given up, so its time, kills and daily result are kept.</summary>
    public void Close(World world)
    {
        if (_run is not null)
        {
            EndRun(world, died: false);
        }
    }

    private static Player? DeployedHero(World world) =>
        Deployment.Find(world).IsDone() ? world.FindWithTag(GameTags.Player)?.GetComponent<Player>() : null;

    private void StartRun(World world, Player hero, string scene)
    {
        _enemies.Clear();
        int day = world.FindByName(DailyRun.ObjectName)?.GetComponent<DailyRun>()?.day ?? 0;
        bool counted = day != 0 && records.Board.StartAttempt(DateOnly.FromDayNumber(day), records.Clock());
        _run = new RunInProgress(scene, hero, world.Clock.Time, hero.health, hero.kills, hero.coinCollected, day, counted);
        if (day != 0)
        {
            Earn(world, Achievements.DailyPlayer);
        }
    }

    private void WatchRun(World world, Player hero)
    {
        RunInProgress run = _run!;
        // From the clock, not frame by frame: an observer that missed a frame still counts all of its time.
        run.Seconds = world.Clock.Time - run.StartTime;
        if (run.Seconds - run.TimeCounted >= TimeWriteEvery)
        {
            CountTime(run);
        }
        if (hero.health < run.Health)
        {
            run.Hit = true;
        }
        run.Health = hero.health;
        if (hero.coinCollected > run.Coins)
        {
            records.Statistics.AddCoinsEarned(hero.coinCollected - run.Coins);
        }
        run.Coins = hero.coinCollected;
        CountKills(world, hero.kills - run.Kills);
        run.Kills = hero.kills;
        if (!run.Won && world.FindWithTag(GameTags.WaveSpawner)?.GetComponent<WaveSpawner>() is { imDone: true })
        {
            run.Won = true;
            EndRun(world, died: false);
        }
        else if (hero.endless && run.Kills >= 100)
        {
            Earn(world, Achievements.Hundred);
        }
        if (hero.endless && run.Seconds >= 300f)
        {
            Earn(world, Achievements.Survivor);
        }
    }

    /// <summary>Enemies that left the world in a frame in which the hero's kills rose were killed, as many of them as
    /// the kills rose; one that left otherwise (a scene's end) is no kill.</summary>
    private void CountKills(World world, int newKills)
    {
        _gone.Clear();
        foreach (SceneObject enemy in _enemies.Keys)
        {
            if (!enemy.Exists)
            {
                _gone.Add(enemy);
            }
        }
        foreach (SceneObject enemy in _gone)
        {
            (string kind, bool boss) = _enemies[enemy];
            _enemies.Remove(enemy);
            if (newKills-- > 0)
            {
                records.Statistics.AddKill(kind, boss);
                KillAchievements(world, kind, boss);
            }
        }
        // An index loop: a foreach over the list's interface would allocate an enumerator every frame.
        IReadOnlyList<SceneObject> enemies = world.FindAllWithTag(GameTags.Enemy);
        for (int i = 0; i < enemies.Count; i++)
        {
            SceneObject enemy = enemies[i];
            if (!_enemies.ContainsKey(enemy))
            {
                Enemy? body = enemy.GetComponent<Enemy>();
                _enemies[enemy] = (KindOf(enemy.Name), body is { boss: not 0 });
            }
        }
    }

    private void KillAchievements(World world, string kind, bool boss)
    {
        Earn(world, Achievements.FirstBlood);
        if (boss)
        {
            Earn(world, Achievements.BossSlayer);
        }
        if (kind == "coinBoss")
        {
            Earn(world, Achievements.DebtCollector);
        }
        if (kind.Contains("bat", StringComparison.OrdinalIgnoreCase) && records.Statistics.KillsOf(kind) >= 50)
        {
            Earn(world, Achievements.BatCatcher);
        }
        if (records.Statistics.TotalKills >= 1000)
        {
            Earn(world, Achievements.Thousand);
        }
    }

    private void EndRun(World world, bool died)
    {
        RunInProgress run = _run!;
        _run = null;
        _finishedHero = run.Hero;
        CountTime(run);
        bool endless = run.Hero.endless;
        records.Statistics.AddRun(run.Scene, new RunSummary(run.Kills, run.Seconds, run.Won), died, endless);
        if (run.CountedDay != 0)
        {
            records.Board.Finish(DateOnly.FromDayNumber(run.CountedDay), run.Kills, run.Seconds);
        }
        if (run.Won)
        {
            LevelAchievements(world, run);
        }
        if (records.Statistics.CoinsEarned >= 1000)
        {
            Earn(world, Achievements.PiggyBank);
        }
        if (records.Statistics.Runs >= 50)
        {
            Earn(world, Achievements.Regular);
        }
    }

    /// <summary>Adds the run's time not counted yet to the time played.</summary>
    private void CountTime(RunInProgress run)
    {
        records.Statistics.AddTime(run.Seconds - run.TimeCounted);
        run.TimeCounted = run.Seconds;
    }

    private void LevelAchievements(World world, RunInProgress run)
    {
        if (run.Scene == SceneNames.Level(1))
        {
            Earn(world, Achievements.OutOfTheGate);
        }
        if (run.Scene == SceneNames.Level(5) && !run.Hit)
        {
            Earn(world, Achievements.Untouched);
        }
        if (run.Scene == SceneNames.Level(10))
        {
            Earn(world, Achievements.ArenaMaster);
        }
        if (run.Seconds < 60f)
        {
            Earn(world, Achievements.QuickClear);
        }
    }

    /// <summary>A hero bought in the shop shows as its flag turning to 1; its price is what it cost.</summary>
    private void WatchShop(World world)
    {
        UI? shop = world.CurrentScene == SceneNames.Shop ? world.FindWithTag(GameTags.MainCamera)?.GetComponent<UI>() : null;
        if (shop is null)
        {
            _shop = null;
            return;
        }
        int bought = BoughtFlags(shop);
        if (ReferenceEquals(shop, _shop))
        {
            for (int i = 0; i < HeroesToBuy; i++)
            {
                if ((bought & ~_shopBought & (1 << i)) != 0)
                {
                    records.Statistics.AddCoinsSpent(Prices[i]);
                    Earn(world, Achievements.NewFace);
                }
            }
        }
        if (bought == (1 << HeroesToBuy) - 1)
        {
            Earn(world, Achievements.FullRoster);
        }
        (_shop, _shopBought) = (shop, bought);
    }

    private static readonly int[] Prices = [UI.CowBoyPrice, UI.SonicBoyPrice, UI.BlueBoyPrice, UI.RobotBoyPrice, UI.PineappleBoyPrice, UI.DemonBoyPrice];

    private static int BoughtFlags(UI shop) =>
        Flag(shop.boughtCowBoy, 0) | Flag(shop.boughtSonicBoy, 1) | Flag(shop.boughtBlueBoy, 2) | Flag(shop.boughtRobotBoy, 3)
        | Flag(shop.boughtPineappleBoy, 4) | Flag(shop.boughtDemonBoy, 5);

    private static int Flag(int value, int bit) => value == 1 ? 1 << bit : 0;

    private void Earn(World world, Achievement achievement) => records.Achievements.Earn(achievement, world.Today);

    /// <summary>A clone is named after its template: "grunt(Clone)" is a grunt.</summary>
    internal static string KindOf(string name) => name.EndsWith(CloneSuffix, StringComparison.Ordinal) ? name[..^CloneSuffix.Length] : name;

    private sealed class RunInProgress(string scene, Player hero, float startTime, int health, int kills, int coins, int day, bool counted)
    {
        public string Scene { get; } = scene;
        public Player Hero { get; } = hero;
        public float StartTime { get; } = startTime;
        public int Health { get; set; } = health;
        public int Kills { get; set; } = kills;
        public int Coins { get; set; } = coins;
        public int Day { get; } = day;
        public int CountedDay { get; } = counted ? day : 0;
        public float Seconds { get; set; }
        public float TimeCounted { get; set; }
        public bool Hit { get; set; }
        public bool Won { get; set; }
    }
}
