using ArenaShooter.Game;

namespace ArenaShooter.Content.Tests;

/// <summary>The day's challenge on the real endless scene, and the records the observer keeps from real runs.</summary>
public sealed class DailyAndRecordsTests
{
    private static readonly DateOnly Day = new(2026, 12, 31);

    /// <summary>The main menu of an installation with its own seed and store, its Today tile's run started after the
    /// same few frames of menu: the clock runs from the program's start, and several rules read it as it stands.</summary>
    private static ContentWorld Daily(DateOnly today, int seed, RunRecords? records = null)
    {
        var game = new ContentWorld(SceneNames.MainMenu, seed);
        game.World.Today = today;
        records?.OfferTo(game.World);
        game.Run(3);
        game.World.FindWithTag("MainCamera")!.GetComponent<UI>()!.LoadDailyChallenge();
        return game;
    }

    private static readonly DateTime Started = new(2026, 12, 31, 21, 0, 0, DateTimeKind.Utc);

    private static RunRecords NewRecords() => new(Memory(), Memory(), Memory(), () => Started);

    private static StoredSettings Memory() => new(new MemorySettingsStore());

    /// <summary>Plays with a hero who cannot fall firing at every other frame, the observer (if any) after each frame.</summary>
    private static void Play(ContentWorld game, int frames, RunRecords? records = null)
    {
        game.Run(2);
        records?.Observer.Observe(game.World);
        game.Hero.SceneObject.AddComponent<Unbreakable>();
        SceneObject fire = game.Find("LastGameBoy", "Controls/Fire");
        for (int i = 0; i < frames; i += 2)
        {
            game.Click(fire);
            records?.Observer.Observe(game.World);
        }
    }

    [Fact]
    public void Two_installations_play_the_same_daily_run_on_a_date_and_another_the_next_day()
    {
        ContentWorld first = Daily(Day, seed: 1), second = Daily(Day, seed: 77), tomorrow = Daily(Day.AddDays(1), seed: 1);
        Play(first, 1500);
        Play(second, 1500);
        Play(tomorrow, 1500);

        Assert.True(first.Hero.kills > 10, $"only {first.Hero.kills} kills");
        Assert.Equal(first.Hero.kills, second.Hero.kills);
        Assert.Equal(StateHash.Of(first.World), StateHash.Of(second.World));
        Assert.NotEqual(StateHash.Of(first.World), StateHash.Of(tomorrow.World));
        string banner = first.Find("Main Camera", "Canvas/Daily Banner").GetComponent<TextLabel>()!.text;
        Assert.Equal($"Daily 2026-12-31: {first.World.Texts[DailyChallenge.ModifierFor(Day).Name]}", banner);
    }

    /// <summary>Every modifier, by a day that brings it, changes the spawner it found with the scene's values; the endless
    /// mode from its own button keeps those values and shows no banner.</summary>
    [Fact]
    public void The_daily_modifier_changes_only_the_daily_run_and_the_endless_mode_plays_as_its_scene_says()
    {
        var plain = new ContentWorld(SceneNames.Endless);
        plain.Run(2);
        endlessSpawner scene = plain.Named("Endless Spawner").GetComponent<endlessSpawner>()!;
        Assert.Null(plain.World.FindByName(DailyRun.BannerName));
        Assert.Equal((2f, 45f, 13, 3, 8), (scene.timeBetweenSpawns, scene.timeBetweenBossSpawns, scene.enemies.Count, scene.bosses.Count, scene.spawnPoints.Count));

        foreach (DailyModifier modifier in DailyChallenge.Modifiers)
        {
            DateOnly day = Enumerable.Range(0, 400).Select(Day.AddDays).First(d => DailyChallenge.ModifierFor(d) == modifier);
            ContentWorld game = Daily(day, seed: 1);
            game.Run(3);
            endlessSpawner daily = game.Named("Endless Spawner").GetComponent<endlessSpawner>()!;
            var fields = (daily.timeBetweenSpawns, daily.timeBetweenBossSpawns, daily.enemies.Count, daily.bosses.Count, daily.spawnPoints.Count);
            Assert.NotEqual((2f, 45f, 13, 3, 8), fields);
        }
    }

    [Fact]
    public void Watching_a_run_changes_nothing_of_it_and_counts_each_kill_once_by_its_kind()
    {
        RunRecords records = NewRecords();
        ContentWorld watched = Daily(Day, seed: 3, records), unwatched = Daily(Day, seed: 3);
        for (int part = 0; part < 4; part++)
        {
            Play(watched, 500, records);
            Play(unwatched, 500);
            Assert.Equal(StateHash.Of(unwatched.World), StateHash.Of(watched.World));
        }

        RunStatistics stats = records.Statistics;
        int kills = watched.Hero.kills;
        Assert.True(kills > 10, $"only {kills} kills");
        Assert.Equal(kills, stats.TotalKills);
        Assert.Contains(stats.KillsByKind(), k => k.Kind == "grunt");
        // Written every 15 s of play, not every frame: the rest at the run's end.
        Assert.InRange(stats.TimePlayed, 15f, 45f);
        Assert.True(records.Board.Attempted(Day));
        Assert.Equal(1, records.Achievements.Has(Achievements.FirstBlood) ? 1 : 0);

        // Back to the menu: the run ends given up, not as a death, and is the day's counted result.
        watched.World.FindWithTag("MainCamera")!.GetComponent<UI>()!.LoadMainMenu();
        watched.Run(2);
        records.Observer.Observe(watched.World);
        Assert.Equal((1, 0), (stats.Runs, stats.Deaths));
        Assert.InRange(stats.TimePlayed, 35f, 45f);
        Assert.Equal(kills, Assert.Single(stats.Recent()).Kills);
        Assert.Equal(kills, Assert.Single(records.Board.Results()).Kills);
        Assert.Null(watched.World.FindByName(DailyRun.ObjectName));
    }

    [Fact]
    public void A_second_daily_run_on_a_day_is_practice_and_the_first_result_stays()
    {
        RunRecords records = NewRecords();
        ContentWorld game = Daily(Day, seed: 1, records);
        Play(game, 400, records);
        int firstKills = game.Hero.kills;
        game.World.FindWithTag("MainCamera")!.GetComponent<UI>()!.restart();
        Play(game, 800, records);
        records.Observer.Observe(game.World);

        string banner = game.Find("Main Camera", "Canvas/Daily Banner").GetComponent<TextLabel>()!.text;
        Assert.EndsWith("(practice)", banner);
        DailyResult result = Assert.Single(records.Board.Results());
        Assert.Equal((Day, firstKills, 1, Started), (result.Day, result.Kills, result.PracticeRuns, result.StartedUtc));
        Assert.Equal(1, records.Statistics.Runs);

        // The game closes mid-run: the practice run is kept in the statistics, and the day's result stays the first run's.
        records.Observer.Close(game.World);
        Assert.Equal(2, records.Statistics.Runs);
        Assert.Equal(firstKills, Assert.Single(records.Board.Results()).Kills);
    }

    [Fact]
    public void Achievements_come_once_each_however_often_they_are_earned_again()
    {
        RunRecords records = NewRecords();
        Play(Daily(Day, seed: 2, records), 1500, records);
        var shown = new List<Achievement>();
        while (records.Achievements.TakeFresh() is { } next)
        {
            shown.Add(next);
        }

        Assert.Contains(Achievements.FirstBlood, shown);
        Assert.Contains(Achievements.DailyPlayer, shown);
        Assert.Equal(shown.Count, shown.Distinct().Count());
    }

    [Fact]
    public void A_hero_bought_in_the_shop_counts_its_price_as_spent_once()
    {
        RunRecords records = NewRecords();
        var game = new ContentWorld("shop");
        records.OfferTo(game.World);
        game.World.Settings.SetInt("playerMoney", 620);
        game.Run(2);
        records.Observer.Observe(game.World);
        game.Click(game.Find("Canvas", "Right"));
        game.Run(1);
        game.Click(game.Find("Canvas", "Cow Boy Panel/Buy"));
        Assert.Equal(1, game.Stored("CowBoySkinBuytest"));
        for (int i = 0; i < 5; i++)
        {
            game.Run(1);
            records.Observer.Observe(game.World);
        }

        Assert.Equal(UI.CowBoyPrice, records.Statistics.CoinsSpent);
        Assert.True(records.Achievements.Has(Achievements.NewFace));
        Assert.False(records.Achievements.Has(Achievements.FullRoster));
    }

    [Fact]
    public void A_won_level_is_one_run_with_its_time_as_the_levels_best_and_its_achievement()
    {
        RunRecords records = NewRecords();
        var game = new ContentWorld("level 1");
        records.OfferTo(game.World);
        game.FireUntilStored("level1Finished", maxFrames: 4000, hero =>
        {
            game.SteerClear(hero);
            records.Observer.Observe(game.World);
        });
        // The hero stands on its win screen a while: still one run.
        for (int i = 0; i < 100; i++)
        {
            game.Run(1);
            records.Observer.Observe(game.World);
        }

        RunSummary run = Assert.Single(records.Statistics.Recent());
        Assert.True(run.Won);
        Assert.Equal((1, 0), (records.Statistics.Runs, records.Statistics.Deaths));
        Assert.Equal(run.Seconds, records.Statistics.BestTime("level 1"));
        Assert.InRange(run.Seconds, 20f, 80f);
        Assert.True(records.Achievements.Has(Achievements.OutOfTheGate));
        Assert.True(records.Achievements.Has(Achievements.BossSlayer));
        Assert.Equal(game.Hero.kills, records.Statistics.TotalKills);
    }
}
