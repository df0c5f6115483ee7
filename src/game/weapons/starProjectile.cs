namespace ArenaShooter.Game;

/// <summary>The star projectile: homes in on the target the sensor had when it was fired, even after the sensor
/// chose another; it bursts on a hit, at the end of its lifetime, or once its target is gone.</summary>
[HearsContactsWith(GameTags.Enemy)]
public sealed class starProjectile : Behaviour
{
    public float speed;
    [ValueRange(0, ValueRangeAttribute.DefaultLimit)]
    public float lifeTime;
    public int damage;
    public Template? explosion;
    /// <summary>Kept with the template data; the star never stops short of its target.</summary>
    public float stopDistance;
    private Transform? enemy;
    private lookAt? lookAt;

    protected override void OnFirstFrame()
    {
        lookAt = FindWithTag(GameTags.LookAt)?.GetComponent<lookAt>();
        Enemy? target = lookAt?.enemy;
        // Without a target it bursts on its first frame tick, where it was fired.
        if (!target.IsPresent())
        {
            return;
        }
        enemy = target!.Transform;
        Transform.Rotation = enemy.Rotation;
        Schedule(nameof(DestroyProjectile), lifeTime);
    }

    protected override void OnFrame()
    {
        if (!enemy.IsPresent())
        {
            DestroyProjectile();
            return;
        }
        Transform.Position = VectorMath.MoveTowards(Transform.Position, enemy!.Position, speed * DeltaTime);
    }

    protected override void OnContactBegin(Collider other)
    {
        if (!SceneObject.IsDestroyPending && EnemyDamage.Hit(other.SceneObject, damage))
        {
            DestroyProjectile();
        }
    }

    private void DestroyProjectile() => ProjectileBurst.End(this, explosion);
}
