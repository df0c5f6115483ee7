using System.Numerics;

namespace ArenaShooter.Autopilot;

/// <summary>What a player sees of the world in one frame: where the hero, the enemies, the shots flying at the
/// hero, the pickups and the walls are, the health bar, and the texts and buttons on screen. Read fresh every frame;
/// the lists are reused.</summary>
internal sealed class Sight
{
    /// <summary>What the enemies shoot at the hero.</summary>
    private static readonly string[] ShotNames = ["enemyBullet(Clone)"];

    /// <summary>Pickups worth walking to: hearts, bolts and coins.</summary>
    private static readonly string[] PickupNames = ["health(Clone)", "speed(Clone)", "coin(Clone)"];

    /// <summary>The coin monster's bad coin: walking into it is the only way to hurt the monster.</summary>
    private const string BadCoinName = "bad coin(Clone)";

    private readonly Dictionary<SceneObject, Vector2> _lastSeen = new();
    private readonly Dictionary<SceneObject, Vector2> _seen = new();
    private readonly List<Button> _allButtons = new();

    public Vector2? Hero { get; private set; }

    /// <summary>Enemies, with how far they moved since the frame before.</summary>
    public List<(Vector2 At, Vector2 Moved, float Radius)> Enemies { get; } = new();

    public List<(Vector2 At, Vector2 Moved)> Shots { get; } = new();

    public List<Vector2> Pickups { get; } = new();

    /// <summary>The hearts among the pickups: what a hurt hero walks to, past the coins.</summary>
    public List<Vector2> Hearts { get; } = new();

    /// <summary>Weapons lying on the ground, taken with E.</summary>
    public List<Vector2> Weapons { get; } = new();

    /// <summary>A bad coin to take, when one lies about.</summary>
    public Vector2? BadCoin { get; private set; }

    /// <summary>The bounds of every solid thing that does not move: walls, pillars, closed doors.</summary>
    public List<(Vector2 Min, Vector2 Max)> Walls { get; } = new();

    /// <summary>The health bar's fill, 0…1; 1 when there is no bar.</summary>
    public float Health { get; private set; } = 1f;

    /// <summary>The number the health bar shows, or null.</summary>
    public int? HealthNumber { get; private set; }

    /// <summary>Visible buttons by the text on them.</summary>
    public Dictionary<string, Button> Buttons { get; } = new(StringComparer.Ordinal);

    /// <summary>Texts visible on screen.</summary>
    public HashSet<string> Texts { get; } = new(StringComparer.Ordinal);

    /// <summary>Where the enemy nearest to <paramref name="from"/> is, or null when none is in sight.</summary>
    public Vector2? NearestEnemy(Vector2 from)
    {
        Vector2? best = null;
        float bestDistance = float.MaxValue;
        foreach ((Vector2 at, _, _) in Enemies)
        {
            float d = Vector2.DistanceSquared(at, from);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = at;
            }
        }
        return best;
    }

    /// <summary>True when <paramref name="pointer"/> is over a button on screen (any widget that takes clicks).</summary>
    public bool OverButton(Vector2 pointer, Vector2 screen)
    {
        foreach (Button button in _allButtons)
        {
            if (button.Contains(pointer, screen))
            {
                return true;
            }
        }
        return false;
    }

    public void Look(World world)
    {
        Hero = world.FindWithTag("Player")?.Transform.Position.Planar();
        Enemies.Clear();
        Shots.Clear();
        Pickups.Clear();
        Hearts.Clear();
        Weapons.Clear();
        Walls.Clear();
        BadCoin = null;
        _seen.Clear();
        foreach (SceneObject enemy in world.FindAllWithTag("Enemy"))
        {
            Vector2 at = enemy.Transform.Position.Planar();
            float radius = enemy.GetComponent<CircleCollider>()?.WorldRadius ?? 0.5f;
            Enemies.Add((at, Moved(enemy, at), radius));
        }
        IReadOnlyList<SceneObject> objects = world.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            SceneObject obj = objects[i];
            if (!obj.Exists || !obj.ActiveInHierarchy)
            {
                continue;
            }
            if (Array.IndexOf(ShotNames, obj.Name) >= 0)
            {
                Vector2 at = obj.Transform.Position.Planar();
                Shots.Add((at, Moved(obj, at)));
            }
            else if (obj.Tag == "Pickup")
            {
                Weapons.Add(obj.Transform.Position.Planar());
            }
            else if (obj.Name == BadCoinName)
            {
                BadCoin = obj.Transform.Position.Planar();
            }
            else if (Array.IndexOf(PickupNames, obj.Name) >= 0)
            {
                Pickups.Add(obj.Transform.Position.Planar());
                if (obj.Name == PickupNames[0])
                {
                    Hearts.Add(obj.Transform.Position.Planar());
                }
            }
            else if (obj.Tag is not "Player" and not "Enemy" && obj.GetComponent<PhysicsBody>() is null
                && obj.GetComponent<Collider>() is { isTrigger: false } wall)
            {
                Walls.Add(wall.Bounds);
            }
        }
        _lastSeen.Clear();
        foreach ((SceneObject obj, Vector2 at) in _seen)
        {
            _lastSeen[obj] = at;
        }
        ReadScreen(world);
    }

    private Vector2 Moved(SceneObject obj, Vector2 at)
    {
        _seen[obj] = at;
        // A jump of more than a unit in a frame is no walk: a reused clone come out somewhere new.
        return _lastSeen.TryGetValue(obj, out Vector2 before) && Vector2.Distance(at, before) < 1f ? at - before : Vector2.Zero;
    }

    private void ReadScreen(World world)
    {
        Buttons.Clear();
        Texts.Clear();
        _allButtons.Clear();
        IReadOnlyList<Widget> widgets = world.Widgets.All;
        for (int i = 0; i < widgets.Count; i++)
        {
            Widget widget = widgets[i];
            if (!widget.Exists || !widget.SceneObject.ActiveInHierarchy)
            {
                continue;
            }
            if (widget is Button visible)
            {
                _allButtons.Add(visible);
            }
            if (widget is not TextLabel label)
            {
                continue;
            }
            Texts.Add(label.text);
            if (widget.SceneObject.GetComponent<Button>() is { } button)
            {
                Buttons[label.text] = button;
            }
        }
        Slider? bar = world.FindWithTag("Health")?.GetComponent<Slider>();
        Health = bar?.Fraction ?? 1f;
        HealthNumber = bar is null ? null : (int)MathF.Round(bar.value);
    }
}
