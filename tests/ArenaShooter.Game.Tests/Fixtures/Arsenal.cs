using System.Numerics;

namespace ArenaShooter.Game.Tests;

/// <summary>Weapon, projectile and enemy templates and objects for the weapon tests.</summary>
internal static class Arsenal
{
    /// <summary>Shot points of every weapon template, in the order shotPoint, shotPoint1, shotPoint2.</summary>
    public static readonly Vector3[] ShotPoints = [new(0, 1, 0), new(-0.5f, 1, 0), new(0.5f, 1, 0)];

    public static Template Bullet { get; } = GameWorld.TemplateOf("bullet");

    /// <summary>A weapon template tagged "Weapon": root "name" with <typeparamref name="T"/> and three shot points.</summary>
    public static (Template Template, T Weapon) WeaponTemplate<T>(string name, Action<T, Transform[]> wire) where T : Behaviour, new()
    {
        var root = new SceneObject(name) { Tag = "Weapon" };
        var weapon = root.AddComponent<T>();
        var points = new Transform[ShotPoints.Length];
        for (int i = 0; i < points.Length; i++)
        {
            var point = new SceneObject($"shotPoint{i}");
            point.SetParent(root);
            point.Transform.LocalPosition = ShotPoints[i];
            points[i] = point.Transform;
        }
        wire(weapon, points);
        return (new Template(root), weapon);
    }

    public static Template AutoAim(int shotgun, float period, string name = "autoAim") =>
        WeaponTemplate<weaponMobile>(name, (w, p) =>
        {
            (w.Projectile, w.shotgun, w.timeBetweenShots) = (Bullet, shotgun, period);
            (w.shotPoint, w.shotPoint1, w.shotPoint2) = (p[0], p[1], p[2]);
        }).Template;

    /// <summary>The main camera: a view 10 units tall centred on the origin, with a "shake" trigger.</summary>
    public static SceneObject MainCamera(GameWorld game)
    {
        SceneObject camera = game.Add("Main Camera", "MainCamera");
        camera.AddComponent<Camera>();
        camera.AddComponent<Animator>().controller = GameWorld.Controller;
        return camera;
    }

    /// <summary>A boss calls up a minion at every hit, so a boss fixture needs one in its list.</summary>
    public static Boss WithMinion(Boss boss)
    {
        boss.enemies = [GameWorld.TemplateOf("minion")];
        return boss;
    }

    public static T AddEnemy<T>(GameWorld game, Vector3 at, int boss = 0, int health = 10, string tag = "Enemy") where T : Enemy, new()
    {
        SceneObject obj = game.Add("enemy", tag);
        obj.Transform.Position = at;
        obj.AddComponent<CircleCollider>().radius = 0.5f;
        var enemy = obj.AddComponent<T>();
        (enemy.boss, enemy.health) = (boss, health);
        return enemy;
    }

    public static CircleCollider Trigger(SceneObject obj, float radius = 0.5f)
    {
        var collider = obj.AddComponent<CircleCollider>();
        (collider.isTrigger, collider.radius) = (true, radius);
        return collider;
    }

    public static List<SceneObject> Named(GameWorld game, string name) =>
        game.World.Objects.Where(o => o.Name == name && o.Exists).ToList();
}
