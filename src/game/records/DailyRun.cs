using System.Numerics;

namespace ArenaShooter.Game;

/// <summary>Makes endless runs the day's challenge. The menu's daily load makes it and keeps it across loads, so a
/// restart of the run stays the day's run; it goes once a scene other than the endless one runs. At the first frame
/// tick of each endless run, before the spawner's, the world's random numbers start from the day's seed, the first
/// spawn time counts from the run's start and the day's modifier writes its values into the spawner. The endless
/// scene itself holds nothing of it, so the endless mode from its own button plays and hashes as ever.</summary>
[RunOrder(-1000)]
public sealed class DailyRun : Behaviour
{
    public const string ObjectName = "Daily Run";
    public const string BannerName = "Daily Banner";

    /// <summary>How a run's replay names the day's challenge it took along (<see cref="ReplayHeader.Challenge"/>).</summary>
    public const string Challenge = "daily";

    /// <summary>A practice run's: its banner says so, so its replay must too.</summary>
    public const string PracticeChallenge = "daily-practice";

    /// <summary>The challenge's day, as <see cref="DateOnly.DayNumber"/>.</summary>
    public int day;

    /// <summary>Set when the run is known to be practice before it starts (a run in a world of its own, or its replay);
    /// otherwise the daily board tells it when the run starts.</summary>
    public bool practice;

    /// <summary>The spawner of the run this marker last turned into the day's run; a restart brings a new one.</summary>
    private endlessSpawner? started;

    /// <summary>Set once the endless scene has run with this marker: made in the menu, it waits for the load.</summary>
    private bool reachedRun;

    /// <summary>Makes the endless run that <paramref name="world"/> loads next the challenge of <paramref name="date"/>.</summary>
    public static void Begin(World world, DateOnly date, bool practice = false)
    {
        var marker = new SceneObject(ObjectName);
        DailyRun run = marker.AddComponent<DailyRun>();
        run.day = date.DayNumber;
        run.practice = practice;
        world.Add(marker);
        world.KeepAcrossLoads(marker);
    }

    /// <summary>The challenge <paramref name="from"/> would take along into the run it loads, begun in
    /// <paramref name="fresh"/> instead (before the run's scene loads there): a run played in a world of its own, as
    /// its replay is, stays the day's.</summary>
    public static void Carry(World from, World fresh)
    {
        if (from.FindByName(ObjectName)?.GetComponent<DailyRun>() is { } run)
        {
            DateOnly date = DateOnly.FromDayNumber(run.day);
            Begin(fresh, date, run.practice || (from.Services.Get<DailyBoard>()?.Attempted(date) ?? false));
        }
    }

    /// <summary>How <paramref name="world"/>'s run names its challenge in its replay: null when it is no day's.</summary>
    public static string? ChallengeOf(World world) =>
        world.FindByName(ObjectName)?.GetComponent<DailyRun>() is { } run ? run.practice ? PracticeChallenge : Challenge : null;

    /// <summary>Gives a replay's <paramref name="world"/>, before its scene loads, the challenge its run took along.</summary>
    public static void Replay(World world, string? challenge)
    {
        if (challenge is Challenge or PracticeChallenge)
        {
            Begin(world, world.Today, challenge == PracticeChallenge);
        }
    }

    protected override void OnFrame()
    {
        if (World!.CurrentScene != SceneNames.Endless)
        {
            if (reachedRun)
            {
                Destroy(SceneObject);
            }
            return;
        }
        reachedRun = true;
        // Looked for only until found, and again once a restart has taken it away: a scan of the scene is no frame's work.
        if (started is { Exists: true })
        {
            return;
        }
        if (FindSpawner() is { } spawner && !ReferenceEquals(spawner, started))
        {
            started = spawner;
            Start(spawner);
        }
    }

    private endlessSpawner? FindSpawner()
    {
        IReadOnlyList<SceneObject> objects = World!.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            if (objects[i].Exists && objects[i].GetComponent<endlessSpawner>() is { } spawner)
            {
                return spawner;
            }
        }
        return null;
    }

    private void Start(endlessSpawner spawner)
    {
        DateOnly date = DateOnly.FromDayNumber(day);
        World!.Random.Reseed(DailyChallenge.SeedFor(date));
        // The scene's first spawn time is a moment of the game clock, which runs from the program's start: counted from
        // the run's start instead, every player's first enemy comes as long after the start, however long the menus took.
        spawner.spawnTime += World.Clock.Time;
        float bossGap = spawner.timeBetweenBossSpawns;
        DailyModifier modifier = DailyChallenge.ModifierFor(date);
        modifier.Apply(spawner);
        // The spawner's first-frame call, a frame ago, timed the first boss by the scene's gap.
        spawner.bossSpawnTime += spawner.timeBetweenBossSpawns - bossGap;
        ShowBanner(date, modifier);
    }

    /// <summary>Names the day and its modifier at the top of the heads-up display. Whether this run is the day's
    /// counted one is the player's record, not a rule: the board tells it.</summary>
    private void ShowBanner(DateOnly date, DailyModifier modifier)
    {
        if (World!.FindWithTag(GameTags.MainCamera)?.FindChild("Canvas") is not { } canvas)
        {
            return;
        }
        bool practice = this.practice || (World.Services.Get<DailyBoard>()?.Attempted(date) ?? false);
        var banner = new SceneObject(BannerName);
        TextLabel label = banner.AddComponent<TextLabel>();
        label.anchor = new Vector2(0.5f, 0f);
        label.position = new Vector2(0f, 30f);
        label.size = new Vector2(640f, 36f);
        label.fontSize = 26f;
        label.color = new Rgba(255, 210, 58, 255);
        World.Add(banner);
        label.Say(TextSource.Of(practice ? "daily.banner-practice" : "daily.banner", DailyChallenge.Name(date), TextSource.Key(modifier.Name)));
        banner.SetParent(canvas, keepWorldPosition: false);
    }
}
