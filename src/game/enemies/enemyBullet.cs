using System.Numerics;

namespace ArenaShooter.Game;

/// <summary>The bullet of every shooting enemy: flies straight to where the hero stood when it was fired and bursts
/// there, or bursts on the hero, hurting it once. It passes through walls, enemies and everything else.</summary>
[HearsContactsWith(GameTags.Player)]
public sealed class enemyBullet : Behaviour
{
    private Player? playerScript;
    private Vector2 targetPosition;
    public Template? explosion;
    public Template? sound;

    /// <summary>World units per second.</summary>
    public float speed;

    /// <summary>Health the hero loses on contact.</summary>
    public int damage;

    /// <summary>Fired with no hero in the scene, the bullet has nowhere to fly: it bursts where it is.</summary>
    protected override void OnFirstFrame()
    {
        playerScript = FindWithTag(GameTags.Player)?.GetComponent<Player>();
        targetPosition = playerScript is null ? Transform.Position.Planar() : playerScript.Transform.Position.Planar();
        World!.CloneOptional(sound, Transform.Position, Transform.Rotation);
    }

    protected override void OnFrame()
    {
        if (VectorMath.PlanarDistance(Transform.Position, targetPosition.ToVector3()) > 0f)
        {
            PlanarStep.Toward(Transform, targetPosition.ToVector3(), speed);
            return;
        }
        ProjectileBurst.End(this, explosion);
    }

    protected override void OnContactBegin(Collider other)
    {
        if (SceneObject.IsDestroyPending || other.SceneObject.Tag != GameTags.Player)
        {
            return;
        }
        playerScript?.TakeDamage(damage);
        ProjectileBurst.End(this, explosion);
    }
}
