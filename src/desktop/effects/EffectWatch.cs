using System.Numerics;
using ArenaShooter.Game;
using ArenaShooter.Platform.Frame;

using ArenaShooter.Platform.Maths;
using ArenaShooter.Platform.Objects;

namespace ArenaShooter.Desktop.Effects;

/// <summary>
/// Watches the world after each frame and keeps what the effects draw: hits, deaths, shots and their trails, arrivals,
/// the hero's health. It only reads the world (tags, components, positions) and never writes it, so a run plays out the
/// same with or without it; its clock is the real time it is given, so a death plays out also while the game stands still.
/// </summary>
internal sealed class EffectWatch
{
    /// <summary>Seconds a hit enemy's picture takes to recoil and settle.</summary>
    public const float RecoilLength = 0.16f;

    /// <summary>World units the picture is thrown back at the hit.</summary>
    public const float RecoilDistance = 0.18f;

    /// <summary>Seconds of the hero's death, which the game-over panel waits for.</summary>
    public const float HeroDeathLength = 1.1f;

    public const int TrailLength = 5;
    private const int MostFlashes = 256;
    private const int MostDeaths = 64;

    private readonly Dictionary<SceneObject, EnemyTrack> _enemies = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<SceneObject, ShotTrack> _shots = new(ReferenceEqualityComparer.Instance);
    private readonly List<SceneObject> _gone = new();
    private readonly List<Death> _deaths = new();
    private readonly List<Flash> _flashes = new();
    private readonly Stack<ShotTrack> _spareShots = new();
    private string? _scene;
    private uint _frame;
    private SceneObject? _hero;
    private Picture _heroLook;
    private SceneObject? _heroPanel;
    private float _heroDiedAt = float.NegativeInfinity;
    private float _lastHitAt = float.NegativeInfinity;

    /// <summary>Seconds of real time watched so far: the clock of every effect.</summary>
    public float Now { get; private set; }

    public IReadOnlyList<Death> Deaths => _deaths;

    public IReadOnlyList<Flash> Flashes => _flashes;

    // The collections' own types, not an interface: a foreach over an interface boxes the enumerator, which the drawer
    // did twice a frame (about 70 B a frame, which fills the young generation in the end and brings a collection).
    public Dictionary<SceneObject, ShotTrack>.ValueCollection Shots => _shots.Values;

    public Dictionary<SceneObject, EnemyTrack>.ValueCollection Enemies => _enemies.Values;

    /// <summary>The hero's health and the most it has had in this scene; 0 and 0 without a hero.</summary>
    public int HeroHealth { get; private set; }

    public int HeroMostHealth { get; private set; }

    /// <summary>The game-over panel while the hero's death still plays (drawn once the death is over), else null.</summary>
    public SceneObject? HeldPanel => Now - _heroDiedAt < HeroDeathLength ? _heroPanel : null;

    public void Observe(World world, float realSeconds)
    {
        Now += MathF.Max(0f, realSeconds);
        _frame++;
        if (world.CurrentScene != _scene)
        {
            _scene = world.CurrentScene;
            Forget();
        }
        WatchHero(world);
        WatchEnemies(world);
        WatchShots(world);
        DropOver(_deaths, Now);
        DropOver(_flashes, Now);
    }

    /// <summary>Whether any enemy's picture is still recoiling from a hit: false most frames, when the drawer need not
    /// ask after each picture.</summary>
    public bool AnyRecoiling => Now - _lastHitAt < RecoilLength;

    /// <summary>Where a hit enemy's picture is drawn from its body's place: thrown back from the hero, then settling.</summary>
    public Vector2 RecoilOf(SceneObject obj)
    {
        if (!_enemies.TryGetValue(obj, out EnemyTrack? track))
        {
            return Vector2.Zero;
        }
        float t = (Now - track.HitAt) / RecoilLength;
        if (t is < 0f or >= 1f)
        {
            return Vector2.Zero;
        }
        // Out fast, back slowly: the first fifth of the time throws it, the rest eases it home.
        float reach = t < 0.2f ? t / 0.2f : 1f - (((t - 0.2f) / 0.8f) * ((t - 0.2f) / 0.8f));
        return track.HitFrom * (RecoilDistance * reach);
    }

    /// <summary>0 … 1: how far into its recoil a hit enemy is, 1 when it is not recoiling.</summary>
    public float RecoilProgress(SceneObject obj) =>
        _enemies.TryGetValue(obj, out EnemyTrack? track) ? Math.Clamp((Now - track.HitAt) / RecoilLength, 0f, 1f) : 1f;

    /// <summary>Forgets everything watched, as at a new scene: for a watch that was off a while, whose enemies and shots
    /// may have come and gone unseen (they must not all die at once when it comes back).</summary>
    public void Forget()
    {
        _enemies.Clear();
        foreach (ShotTrack shot in _shots.Values)
        {
            _spareShots.Push(shot);
        }
        _shots.Clear();
        _deaths.Clear();
        _flashes.Clear();
        _hero = null;
        _heroPanel = null;
        _heroDiedAt = float.NegativeInfinity;
        HeroHealth = 0;
        HeroMostHealth = 0;
    }

    private void WatchHero(World world)
    {
        if (world.FindWithTag(GameTags.Player) is { } hero && hero.GetComponent<Player>() is { } player)
        {
            if (!ReferenceEquals(hero, _hero))
            {
                HeroMostHealth = 0;
            }
            _hero = hero;
            _heroLook = Picture.Of(hero);
            _heroPanel = player.endScreen;
            HeroHealth = player.health;
            HeroMostHealth = Math.Max(HeroMostHealth, player.health);
            return;
        }
        if (_hero is not null && !_hero.Exists)
        {
            _heroDiedAt = Now;
            AddDeath(new Death(_heroLook, DeathStyle.Hero, new Fading(Now, HeroDeathLength)));
        }
        _hero = null;
        HeroHealth = 0;
    }

    private void WatchEnemies(World world)
    {
        Vector2 hero = _hero is not null ? _heroLook.Position : Vector2.Zero;
        IReadOnlyList<SceneObject> enemies = world.FindAllWithTag(GameTags.Enemy);
        for (int i = 0; i < enemies.Count; i++)
        {
            SceneObject obj = enemies[i];
            int? health = obj.GetComponent<Enemy>()?.health ?? obj.GetComponent<shotgunEnemy>()?.health;
            if (health is not { } now)
            {
                continue;
            }
            if (!_enemies.TryGetValue(obj, out EnemyTrack? track))
            {
                track = new EnemyTrack(obj, StyleOf(obj), now);
                _enemies.Add(obj, track);
                AddFlash(new Flash(FlashKind.Arrival, obj.Transform.Position.Planar(), 0f, 0, new Fading(Now, 0.5f)));
            }
            track.Seen = _frame;
            track.Look = Picture.Of(obj);
            if (now < track.Health)
            {
                track.HitAt = Now;
                _lastHitAt = Now;
                Vector2 away = track.Look.Position - hero;
                track.HitFrom = away.LengthSquared() > 1e-6f ? Vector2.Normalize(away) : Vector2.UnitY;
                AddFlash(new Flash(FlashKind.Damage, track.Look.Position, 0f, track.Health - now, new Fading(Now, 0.8f)));
            }
            track.Health = now;
            track.MostHealth = Math.Max(track.MostHealth, now);
            if (obj.GetComponent<coinMonster>() is { } monster)
            {
                if (track.ShieldUp && !monster.CanHit)
                {
                    AddFlash(new Flash(FlashKind.ShieldBreak, track.Look.Position, 0f, 0, new Fading(Now, 0.6f)));
                }
                track.ShieldUp = monster.CanHit;
            }
        }
        _gone.Clear();
        foreach (EnemyTrack track in _enemies.Values)
        {
            if (track.Seen != _frame)
            {
                _gone.Add(track.Object);
                // Destroyed is a death; merely hidden (a room shut away) is not.
                if (!track.Object.Exists)
                {
                    float length = track.Style == DeathStyle.Boss ? 1.2f : 0.45f;
                    AddDeath(new Death(track.Look, track.Style, new Fading(Now, length)));
                }
            }
        }
        foreach (SceneObject obj in _gone)
        {
            _enemies.Remove(obj);
        }
    }

    private static DeathStyle StyleOf(SceneObject obj)
    {
        Enemy? enemy = obj.GetComponent<Enemy>();
        if (enemy is { boss: not 0 })
        {
            return DeathStyle.Boss;
        }
        return enemy switch
        {
            LungingEnemy => DeathStyle.Squash,
            enemyBat => DeathStyle.Fall,
            _ => DeathStyle.Spin,
        };
    }

    private void WatchShots(World world)
    {
        IReadOnlyList<SceneObject> objects = world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            SceneObject obj = objects[i];
            if (!obj.Exists || !obj.ActiveInHierarchy || ShotKind(obj) is not { } hostile)
            {
                continue;
            }
            Vector2 at = obj.Transform.Position.Planar();
            if (!_shots.TryGetValue(obj, out ShotTrack? shot))
            {
                shot = _spareShots.Count > 0 ? _spareShots.Pop() : new ShotTrack();
                shot.Start(obj, hostile, at);
                _shots.Add(obj, shot);
                AddFlash(new Flash(FlashKind.Muzzle, at, obj.Transform.Rotation, hostile ? 1 : 0, new Fading(Now, 0.07f)));
            }
            shot.Seen = _frame;
            shot.Follow(at);
        }
        _gone.Clear();
        foreach (ShotTrack shot in _shots.Values)
        {
            if (shot.Seen != _frame)
            {
                _gone.Add(shot.Object);
                // An enemy's shot that ended away from the hero hit a wall or an obstacle: it sparks there.
                if (shot.Hostile && !NearHero(shot.Last))
                {
                    AddFlash(new Flash(FlashKind.Spark, shot.Last, 0f, 0, new Fading(Now, 0.25f)));
                }
            }
        }
        foreach (SceneObject obj in _gone)
        {
            _spareShots.Push(_shots[obj]);
            _shots.Remove(obj);
        }
    }

    private bool NearHero(Vector2 at) => _hero is not null && Vector2.DistanceSquared(at, _heroLook.Position) < 1f;

    /// <summary>False for the hero's shots, true for the enemies', null for anything that is not a shot.</summary>
    private static bool? ShotKind(SceneObject obj)
    {
        if (obj.GetComponent<projectile>() is not null || obj.GetComponent<starProjectile>() is not null)
        {
            return false;
        }
        if (obj.GetComponent<enemyBullet>() is not null || obj.GetComponent<batProjectile>() is not null)
        {
            return true;
        }
        return null;
    }

    private static void DropOver(List<Death> deaths, float now)
    {
        for (int i = deaths.Count - 1; i >= 0; i--)
        {
            if (deaths[i].Time.Over(now))
            {
                deaths.RemoveAt(i);
            }
        }
    }

    private static void DropOver(List<Flash> flashes, float now)
    {
        for (int i = flashes.Count - 1; i >= 0; i--)
        {
            if (flashes[i].Time.Over(now))
            {
                flashes.RemoveAt(i);
            }
        }
    }

    private void AddFlash(Flash flash)
    {
        if (_flashes.Count < MostFlashes)
        {
            _flashes.Add(flash);
        }
    }

    private void AddDeath(Death death)
    {
        if (_deaths.Count < MostDeaths)
        {
            _deaths.Add(death);
        }
    }
}
