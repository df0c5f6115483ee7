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

    /// <summary>The challenge's day, as <see cref="DateOnly.DayNumber"/>.</summary>
    public int day;

    /// <summary>The spawner of the run this marker last turned into the day's run; a restart brings a new one.</summary>
    private endlessSpawner? started;

    /// <summary>Set once the endless scene has run with this marker: made in the menu, it waits for the load.</summary>
    private bool reachedRun;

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
        bool practice = World.Services.Get<DailyBoard>()?.Attempted(date) ?? false;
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
