using System.Numerics;

namespace ArenaShooter.Game.Tests;

/// <summary>The enemy bullet as a template (speed 10, damage 4, bursting into "bulletBurst" and sounding "shot"), and
/// a hero that bullets can touch.</summary>
internal static class Shots
{
    public static Template EnemyBullet(float speed = 10f)
    {
        var root = new SceneObject("enemyBullet");
        Arsenal.Trigger(root, 0.1f);
        var bullet = root.AddComponent<enemyBullet>();
        (bullet.speed, bullet.damage) = (speed, 4);
        bullet.explosion = GameWorld.TemplateOf("bulletBurst");
        bullet.sound = GameWorld.TemplateOf("shot");
        return new Template(root);
    }

    /// <summary>Gives the deployed hero the solid body collider its templates have.</summary>
    public static Player Touchable(this Player hero)
    {
        hero.SceneObject.AddComponent<CircleCollider>().radius = 0.4f;
        return hero;
    }

    public static SceneObject Fire(GameWorld game, Template bullet, Vector3 at, float rotation = 0f) =>
        game.World.Clone(bullet, at, rotation);
}
