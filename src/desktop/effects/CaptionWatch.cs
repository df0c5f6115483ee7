using System.Numerics;
using ArenaShooter.Game;
using ArenaShooter.Platform.Frame;
using ArenaShooter.Platform.Maths;
using ArenaShooter.Platform.Objects;

namespace ArenaShooter.Desktop.Effects;

/// <summary>
/// Watches the world after each frame for the cues a player might only hear: a boss enraging, a door that can be
/// opened, a summon, the coin monster's shield breaking, the hero's health running low. Each raises its caption once,
/// when it begins (a door stood in, a boss that stays enraged, health that stays low raise nothing more); a cue that
/// comes again while its caption is up brings that caption up anew rather than a second line. Like the effects it only
/// reads the world, so a run plays out the same with captions on or off; its clock is the real time it is given.
/// </summary>
internal sealed class CaptionWatch
{
    /// <summary>Seconds a caption stays up.</summary>
    public const float Length = 3f;

    /// <summary>World units from a summoner or boss within which an enemy that has just come is its summon.</summary>
    public const float SummonReach = 2f;

    private readonly Caption?[] _up = new Caption?[Enum.GetValues<CaptionCue>().Length];
    private readonly int[] _raised = new int[Enum.GetValues<CaptionCue>().Length];
    private readonly HashSet<(CaptionCue, SceneObject)> _holding = new();
    private readonly HashSet<(CaptionCue, SceneObject)> _holdingNow = new();
    private readonly HashSet<SceneObject> _enemies = new(ReferenceEqualityComparer.Instance);
    private readonly List<SceneObject> _newEnemies = new();
    private readonly List<Vector2> _callers = new();
    private string? _scene;
    private bool _lowHealth;
    private int _heroMostHealth;

    /// <summary>Seconds of real time watched so far: the captions' clock.</summary>
    public float Now { get; private set; }

    /// <summary>How many times <paramref name="cue"/> has raised its caption since the watch began.</summary>
    public int Raised(CaptionCue cue) => _raised[(int)cue];

    /// <summary>The caption of <paramref name="cue"/> while it is up.</summary>
    public Caption? Up(CaptionCue cue) => _up[(int)cue] is { } c && !c.Time.Over(Now) ? c : null;

    public void Observe(World world, float realSeconds)
    {
        Now += MathF.Max(0f, realSeconds);
        if (world.CurrentScene != _scene)
        {
            _scene = world.CurrentScene;
            Forget();
        }
        _holdingNow.Clear();
        WatchHero(world);
        WatchEnemies(world);
        WatchDoors(world);
        // What held last frame and no longer does may begin again.
        _holding.Clear();
        _holding.UnionWith(_holdingNow);
    }

    /// <summary>Takes every caption down and forgets what held, as at a new scene.</summary>
    public void Forget()
    {
        Array.Clear(_up);
        _holding.Clear();
        _enemies.Clear();
        _lowHealth = false;
        _heroMostHealth = 0;
    }

    private void WatchHero(World world)
    {
        if (world.FindWithTag(GameTags.Player)?.GetComponent<Player>() is not { } player)
        {
            _lowHealth = false;
            return;
        }
        _heroMostHealth = Math.Max(_heroMostHealth, player.health);
        // Below a third, as the health bar's warning.
        bool low = player.health > 0 && player.health * 3 <= _heroMostHealth;
        if (low && !_lowHealth)
        {
            Raise(CaptionCue.LowHealth, null);
        }
        _lowHealth = low;
    }

    private void WatchEnemies(World world)
    {
        IReadOnlyList<SceneObject> enemies = world.FindAllWithTag(GameTags.Enemy);
        _callers.Clear();
        _newEnemies.Clear();
        for (int i = 0; i < enemies.Count; i++)
        {
            SceneObject obj = enemies[i];
            Vector2 at = obj.Transform.Position.Planar();
            if (!_enemies.Contains(obj))
            {
                _newEnemies.Add(obj);
                continue;
            }
            if (obj.GetComponent<Boss>() is { } boss)
            {
                _callers.Add(at);
                Holds(CaptionCue.BossEnraged, obj, boss.HalfHealth > 0 && boss.health > 0 && boss.health <= boss.HalfHealth, at);
            }
            else if (obj.GetComponent<summoner>() is not null)
            {
                _callers.Add(at);
            }
            if (obj.GetComponent<coinMonster>() is { } monster)
            {
                Holds(CaptionCue.ShieldBroken, obj, !monster.CanHit, at);
            }
        }
        for (int i = 0; i < _newEnemies.Count; i++)
        {
            Vector2 at = _newEnemies[i].Transform.Position.Planar();
            for (int c = 0; c < _callers.Count; c++)
            {
                if (Vector2.DistanceSquared(at, _callers[c]) <= SummonReach * SummonReach)
                {
                    Raise(CaptionCue.Summoned, _callers[c]);
                    break;
                }
            }
            _enemies.Add(_newEnemies[i]);
        }
        _enemies.RemoveWhere(static o => !o.Exists);
    }

    private void WatchDoors(World world)
    {
        IReadOnlyList<SceneObject> objects = world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            SceneObject obj = objects[i];
            if (obj.Exists && obj.ActiveInHierarchy && obj.GetComponent<door>() is { } entry)
            {
                Holds(CaptionCue.DoorReady, obj, entry.doorCollide, obj.Transform.Position.Planar());
            }
        }
    }

    /// <summary>Raises the cue's caption when the condition begins to hold for <paramref name="obj"/>.</summary>
    private void Holds(CaptionCue cue, SceneObject obj, bool holds, Vector2 at)
    {
        if (!holds)
        {
            return;
        }
        _holdingNow.Add((cue, obj));
        if (!_holding.Contains((cue, obj)))
        {
            Raise(cue, at);
        }
    }

    private void Raise(CaptionCue cue, Vector2? source)
    {
        _raised[(int)cue]++;
        _up[(int)cue] = new Caption(cue, source, new Fading(Now, Length));
    }
}
