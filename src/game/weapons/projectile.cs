using System.Numerics;

namespace ArenaShooter.Game;

/// <summary>The straight projectile: flies along its own up axis until it hits an enemy or its lifetime ends,
/// then bursts.</summary>
[HearsContactsWith(GameTags.Enemy)]
public sealed class projectile : Behaviour
{
    public float speed;
    [ValueRange(0, ValueRangeAttribute.DefaultLimit)]
    public float lifeTime;
    public int damage;
    public Template? explosion;
    public Template? Sound;

    protected override void OnFirstFrame()
    {
        Schedule(nameof(DestroyProjectile), lifeTime);
        World!.CloneOptional(Sound, Transform.Position, Transform.Rotation);
    }

    protected override void OnFrame() => Transform.TranslateLocal(new Vector2(0f, speed * DeltaTime));

    protected override void OnContactBegin(Collider other)
    {
        // A projectile hits one enemy: the rest of a step's contacts come after it has ended.
        if (!SceneObject.IsDestroyPending && EnemyDamage.Hit(other.SceneObject, damage))
        {
            DestroyProjectile();
        }
    }

    private void DestroyProjectile() => ProjectileBurst.End(this, explosion);
}
