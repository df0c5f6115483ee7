namespace ArenaShooter.Game;

/// <summary>A vampire's bat: circles along the vampire's trail, bursts on the hero taking <see cref="Enemy.damage"/>
/// health, and bursts when its vampire is gone. The hero's shots kill it like any other enemy.</summary>
[HearsContactsWith(GameTags.Player)]
public sealed class enemyBat : Enemy
{
    private Player? playerScript;
    private rangedEnemyVampire? enemy;
    public Template? explosion;
    private int trailpos;

    /// <summary>When several vampires are about, every bat takes the one the name lookup returns.</summary>
    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        playerScript = FindWithTag(GameTags.Player)?.GetComponent<Player>();
        enemy = FindByName(rangedEnemyVampire.CloneName)?.GetComponent<rangedEnemyVampire>();
    }

    protected override void OnFrame()
    {
        if (SceneObject.IsDestroyPending)
        {
            return;
        }
        if (!enemy.IsPresent())
        {
            Burst();
            return;
        }
        trailpos = TrailFollowing.Step(Transform, enemy!.trail, trailpos, speed, enemy);
    }

    protected override void OnContactBegin(Collider other)
    {
        if (SceneObject.IsDestroyPending || other.SceneObject.Tag != GameTags.Player)
        {
            return;
        }
        playerScript?.TakeDamage(damage);
        Burst();
    }

    /// <summary>Not a death: no kill, no drops, only the burst.</summary>
    private void Burst()
    {
        World!.CloneOptional(explosion, Transform.Position, Transform.Rotation);
        Destroy(SceneObject);
    }
}
