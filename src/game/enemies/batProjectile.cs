namespace ArenaShooter.Game;

/// <summary>The hero's bat: circles along the hero's trail until it touches an enemy, which it damages through the
/// entry point of the enemy's kind, or until its lifetime ends; either way it bursts once.</summary>
[HearsContactsWith(GameTags.Enemy)]
public sealed class batProjectile : Behaviour
{
    public float speed;
    [ValueRange(0, ValueRangeAttribute.DefaultLimit)]
    public float lifeTime;
    public int damage;
    public Template? explosion;
    private Player? player;
    private int trailpos;
    public Template? Sound;
    public Template? deathSound;
    private deployPlayer? deploy;

    protected override void OnFirstFrame()
    {
        deploy = Deployment.Find(World!);
        Schedule(nameof(DestroyProjectile), lifeTime);
        if (deploy.IsDone())
        {
            player = HeroFollowing.FindHero(World!);
            if (player is not null)
            {
                Transform.Rotation = player.Transform.Rotation;
            }
        }
        World!.CloneOptional(Sound, Transform.Position, Transform.Rotation);
    }

    /// <summary>Before the deployment is done there is no hero to circle: the bat waits where it is for its end.</summary>
    protected override void OnFrame()
    {
        if (deploy.IsDone())
        {
            player = HeroFollowing.FindHero(World!);
        }
        if (player.IsPresent() && !SceneObject.IsDestroyPending)
        {
            trailpos = TrailFollowing.Step(Transform, player!.trail, trailpos, speed, player);
        }
    }

    protected override void OnContactBegin(Collider other)
    {
        if (!SceneObject.IsDestroyPending && EnemyDamage.Hit(other.SceneObject, damage))
        {
            DestroyProjectile();
        }
    }

    /// <summary>Also the scheduled end; a bat that has already burst on an enemy has nothing left to do.</summary>
    private void DestroyProjectile()
    {
        if (SceneObject.IsDestroyPending)
        {
            return;
        }
        World!.CloneOptional(explosion, Transform.Position, 0f);
        World!.CloneOptional(deathSound, Transform.Position, Transform.Rotation);
        Destroy(SceneObject);
    }
}
