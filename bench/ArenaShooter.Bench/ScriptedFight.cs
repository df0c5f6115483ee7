using System.Numerics;
using ArenaShooter.Game;

namespace ArenaShooter.Bench;

/// <summary>A scene of the repository's content played headless at fixed 0.02 s frames by a script that clicks the
/// hero's fire button every other frame and steers before each click, without allocating, so that what a measurement
/// sees is the game's own.</summary>
public abstract class ScriptedPlay
{
    public const double Frame = 0.02;

    private readonly ScriptedInput _input = new();
    private Vector2 _fireAt;
    private SceneObject _fire = null!;
    private int _frame;

    protected ScriptedPlay(string scene, int seed, bool reuseClones)
    {
        Scene = scene;
        var library = new ContentLibrary(Path.Combine(RepoFolder.Root, "content"), [typeof(Player).Assembly]);
        World = new World(new MemorySettingsStore(), input: _input, seed: seed) { ReuseClones = reuseClones };
        World.AddSceneSource(library);
        World.SetSceneList(library.SceneList);
    }

    public World World { get; }

    public string Scene { get; }

    /// <summary>The keys, sticks and pointer the script sets (the pointer and the button on the fire control unless
    /// <see cref="BeforeFrame"/> moves them).</summary>
    protected ScriptedInput Input => _input;

    /// <summary>Loads the scene afresh (objects of the last run go back to the clone pools) and finds its fire button.</summary>
    public void Restart()
    {
        World.LoadSceneNow(Scene);
        _frame = 0;
        World.RunFrame(Frame);
        World.RunFrame(Frame);
        SceneObject hero = World.FindByName("LastGameBoy") ?? throw new InvalidOperationException($"'{Scene}' has no hero");
        _fire = hero.FindChild("Controls")?.FindChild("Fire") ?? throw new InvalidOperationException("the hero has no fire button");
        (float x, float y, float w, float h) = _fire.GetComponent<Button>()!.ScreenRect(_input.ScreenSize);
        _fireAt = new Vector2(x + (w / 2f), y + (h / 2f));
        long before = GC.GetAllocatedBytesForCurrentThread();
        Prepare(hero);
        PrepareBytes += GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>What <see cref="Prepare"/> allocated in all (the script's own switches on the hero, which a restart
    /// drops with the components added in play): the script's cost, not the game's.</summary>
    public long PrepareBytes { get; private set; }

    /// <summary>Readies the hero once the scene is up.</summary>
    protected virtual void Prepare(SceneObject hero) { }

    /// <summary>Runs <paramref name="frames"/> frames.</summary>
    public void Run(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            bool press = (_frame++ & 1) == 0;
            if (press && World.FindWithTag("Player") is { } hero)
            {
                Vector2 way = Steer(hero.Transform.Position.Planar());
                _input.SetAxis("Horizontal", MathF.Abs(way.X) > 0.02f ? MathF.Sign(way.X) : 0);
                _input.SetAxis("Vertical", MathF.Abs(way.Y) > 0.02f ? MathF.Sign(way.Y) : 0);
            }
            _input.PointerPosition = _fireAt;
            _input.PrimaryButtonHeld = press && _fire.Exists;
            BeforeFrame();
            World.RunFrame(Frame);
        }
    }

    /// <summary>Called before each frame runs.</summary>
    protected virtual void BeforeFrame() { }

    /// <summary>The way the hero at <paramref name="at"/> heads (only the signs count).</summary>
    protected abstract Vector2 Steer(Vector2 at);
}

/// <summary>"level 2" played the way a player keeps out of reach: away from the enemies within a few units, drifting
/// back to the middle otherwise.</summary>
public sealed class ScriptedFight : ScriptedPlay
{
    public ScriptedFight(string scene = "level 2", int seed = 1, bool reuseClones = true) : base(scene, seed, reuseClones) => Restart();

    protected override Vector2 Steer(Vector2 at) => AwayFromEnemies(World, at);

    /// <summary>Away from the enemies within a few units of <paramref name="at"/>, and back towards the middle.</summary>
    public static Vector2 AwayFromEnemies(World world, Vector2 at)
    {
        Vector2 away = -at * 0.02f;
        IReadOnlyList<SceneObject> enemies = world.FindAllWithTag("Enemy");
        for (int i = 0; i < enemies.Count; i++)
        {
            Vector2 gap = at - enemies[i].Transform.Position.Planar();
            if (gap.Length() < 4f)
            {
                away += gap / MathF.Max(gap.LengthSquared(), 0.01f);
            }
        }
        return away;
    }
}

/// <summary>The endless mode with a hero who cannot fall (and a fast gun unless told otherwise), played the way a player after money plays it:
/// to a bad coin, else to the nearest pickup (coin, health, speed), else to the nearest enemy, else to the middle. The
/// gun aims by itself, so the crowd, the bosses and the coins keep coming and going for as long as it runs.</summary>
public sealed class EndlessRun : ScriptedPlay
{
    private readonly bool _fastGun;

    /// <summary>A run with <paramref name="fastGun"/> firing every 0.04 s instead of at the scene's own rate.</summary>
    public EndlessRun(int seed = 1, bool reuseClones = true, bool fastGun = true) : base("Boy endless", seed, reuseClones)
    {
        _fastGun = fastGun;
        Restart();
    }

    protected override void Prepare(SceneObject hero)
    {
        hero.AddComponent<Unbreakable>();
        if (_fastGun)
        {
            World.FindWithTag("Weapon")!.GetComponent<weaponMobile>()!.timeBetweenShots = 0.04f;
        }
    }

    private readonly Unstuck _unstuck = new();

    protected override Vector2 Steer(Vector2 at)
    {
        return _unstuck.Steer(at, Goal(at) - at);
    }

    private Vector2 Goal(Vector2 at)
    {
        Vector2? pickup = null, enemy = null;
        float nearestPickup = float.MaxValue, nearestEnemy = float.MaxValue;
        IReadOnlyList<SceneObject> objects = World.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            SceneObject obj = objects[i];
            if (!obj.Exists || !obj.ActiveInHierarchy || obj.Parent is not null)
            {
                continue;
            }
            Vector2 there = obj.Transform.Position.Planar();
            float distance = Vector2.Distance(at, there);
            if (obj.GetComponent<badCoins>() is not null)
            {
                return there;
            }
            if (IsPickup(obj) && distance < nearestPickup)
            {
                (pickup, nearestPickup) = (there, distance);
            }
            else if (obj.Tag == "Enemy" && distance < nearestEnemy)
            {
                (enemy, nearestEnemy) = (there, distance);
            }
        }
        return pickup ?? enemy ?? Vector2.Zero;
    }

    private static bool IsPickup(SceneObject obj) =>
        obj.GetComponent<coin>() is not null || obj.GetComponent<HealthPickup>() is not null || obj.GetComponent<speedBoost>() is not null;
}

/// <summary>Tops the hero's health up before any enemy's frame tick, so a crowded hero never falls.</summary>
[RunOrder(-1000)]
public sealed class Unbreakable : Behaviour
{
    protected override void OnFrame() => GetComponent<Player>()!.health = 1_000_000;
}

/// <summary>The endless mode with a hero who cannot fall and the scene's own gun, played the way a player who only
/// fights plays it: away from the enemies within a few units, drifting back to the middle otherwise, never after a
/// coin, so the coins of the kills stay on the ground.</summary>
public sealed class EndlessLeaver : ScriptedPlay
{
    public EndlessLeaver(int seed = 1) : base("Boy endless", seed, reuseClones: true) => Restart();

    protected override void Prepare(SceneObject hero) => hero.AddComponent<Unbreakable>();

    protected override Vector2 Steer(Vector2 at) => ScriptedFight.AwayFromEnemies(World, at);
}

/// <summary>The endless mode played as a strong player plays it, with the same hero who cannot fall and every rule as
/// written. It first walks to the gold pistol lying by the start and takes it with E, as the scene invites ("to keep up
/// with an enemy every half second"); then it aims the pointer, holding the button, at a boss or a summoner first (a
/// summoner calls followers for as long as it lives), else at the nearest enemy, and circles that target at close
/// range rather than standing by it. It takes a coin boss's bad coins (the only way to hurt that boss) and, when
/// <see cref="TakesCoins"/>, the pickups near its way. Unlike <see cref="EndlessLeaver"/> and <see cref="EndlessRun"/>,
/// which keep the gun the hero starts with, it thins the crowd out: a figure measured with it says how well it plays,
/// not how fast the game runs.</summary>
public sealed class EndlessHunter : ScriptedPlay
{
    /// <summary>How close it circles its target.</summary>
    private const float Orbit = 2.5f;

    /// <summary>How far off its way it goes for a pickup.</summary>
    private const float PickupReach = 3f;

    private readonly Unstuck _unstuck = new();
    private Vector2? _target;
    private bool _leader;

    public EndlessHunter(bool takesCoins, int seed = 1) : base("Boy endless", seed, reuseClones: true)
    {
        TakesCoins = takesCoins;
        Restart();
    }

    public bool TakesCoins { get; }

    protected override void Prepare(SceneObject hero) => hero.AddComponent<Unbreakable>();

    private bool Armed => World.FindWithTag("Weapon")?.GetComponent<weapon>() is not null;

    protected override void BeforeFrame()
    {
        if (World.FindWithTag("Player") is not { } hero)
        {
            return;
        }
        if (!Armed)
        {
            if (Pistol() is { } pistol && Vector2.Distance(pistol, hero.Transform.Position.Planar()) < 0.7f)
            {
                Input.Press("e");
            }
            return;
        }
        FindTarget(hero.Transform.Position.Planar());
        Input.PrimaryButtonHeld = _target is not null;
        if (_target is { } target && World.MainCamera is { } camera)
        {
            Input.PointerPosition = camera.WorldToScreen(target, Input.ScreenSize);
        }
    }

    private Vector2? Pistol()
    {
        IReadOnlyList<SceneObject> objects = World.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            if (objects[i].Exists && objects[i].ActiveInHierarchy && objects[i].GetComponent<Pickup>() is not null)
            {
                return objects[i].Transform.Position.Planar();
            }
        }
        return null;
    }

    protected override Vector2 Steer(Vector2 at)
    {
        return _unstuck.Steer(at, Way(at));
    }

    /// <summary>The nearest boss or summoner, else the nearest enemy.</summary>
    private void FindTarget(Vector2 at)
    {
        (_target, _leader) = (null, false);
        float nearest = float.MaxValue;
        IReadOnlyList<SceneObject> enemies = World.FindAllWithTag("Enemy");
        for (int i = 0; i < enemies.Count; i++)
        {
            SceneObject enemy = enemies[i];
            if (!enemy.ActiveInHierarchy || enemy.Parent is not null)
            {
                continue;
            }
            bool leader = enemy.GetComponent<Boss>() is not null || enemy.GetComponent<summoner>() is not null || enemy.GetComponent<coinMonster>() is not null;
            float distance = Vector2.Distance(at, enemy.Transform.Position.Planar());
            if ((leader && !_leader) || (leader == _leader && distance < nearest))
            {
                (_target, _leader, nearest) = (enemy.Transform.Position.Planar(), leader, distance);
            }
        }
    }

    private Vector2 Way(Vector2 at)
    {
        if (!Armed)
        {
            return Pistol() is { } pistol ? pistol - at : -at;
        }
        Vector2? pickup = null;
        float nearestPickup = PickupReach;
        IReadOnlyList<SceneObject> objects = World.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            SceneObject obj = objects[i];
            if (!obj.Exists || !obj.ActiveInHierarchy || obj.Parent is not null)
            {
                continue;
            }
            Vector2 there = obj.Transform.Position.Planar();
            if (obj.GetComponent<badCoins>() is not null)
            {
                return there - at;
            }
            float distance = Vector2.Distance(at, there);
            if (TakesCoins && distance < nearestPickup && IsPickup(obj))
            {
                (pickup, nearestPickup) = (there, distance);
            }
        }
        if (pickup is { } p)
        {
            return p - at;
        }
        FindTarget(at);
        if (_target is not { } target)
        {
            return -at;
        }
        // Towards the orbit's radius, and along it.
        Vector2 away = at - target;
        float gap = away.Length();
        Vector2 radial = gap > 0.01f ? away / gap : Vector2.UnitX;
        return (radial * (Orbit - gap)) + new Vector2(-radial.Y, radial.X);
    }

    private static bool IsPickup(SceneObject obj) =>
        obj.GetComponent<coin>() is not null || obj.GetComponent<HealthPickup>() is not null || obj.GetComponent<speedBoost>() is not null;
}

/// <summary>Steering for a scripted hero that walks into rocks and trees: steering runs 25 times a second, and a hero
/// that has not moved half a unit in a second is against something and walks along it for the next second. Pushes
/// too small to matter are dropped, so the hero stands instead of trembling.</summary>
internal sealed class Unstuck
{
    private const int StuckCheck = 25;
    private Vector2 _checkedAt;
    private int _sinceCheck;
    private int _detour;

    public Vector2 Steer(Vector2 at, Vector2 way)
    {
        if (++_sinceCheck == StuckCheck)
        {
            _detour = Vector2.Distance(at, _checkedAt) < 0.5f ? StuckCheck : 0;
            (_checkedAt, _sinceCheck) = (at, 0);
        }
        if (_detour > 0)
        {
            _detour--;
            way = new Vector2(-way.Y, way.X);
        }
        return new Vector2(MathF.Abs(way.X) > 0.2f ? way.X : 0, MathF.Abs(way.Y) > 0.2f ? way.Y : 0);
    }
}
