using System.Numerics;

namespace ArenaShooter.Game;

/// <summary>A hand-to-hand enemy: walks straight at the hero and, within reach, lunges out to a point one unit to the
/// right of where the hero stood and back, hurting the hero once at the start of each lunge.</summary>
public abstract class LungingEnemy : Enemy
{
    /// <summary>Planar distance to the hero at or below which the enemy stops and may lunge.</summary>
    public float stopDistance;

    /// <summary>Lunge progress per second; a lunge lasts a little over 1 / attackSpeed seconds. Above 0.</summary>
    public float attackSpeed;
    private float attackTime;
    public Template? blood;

    // Set by the kind, not by the scene, so cloning must not copy it.
    [NonSerialized] private readonly bool _removedByLunge;

    /// <param name="removedByLunge">The kind strikes once: its first lunge removes it, without a death.</param>
    private protected LungingEnemy(bool removedByLunge) => _removedByLunge = removedByLunge;

    /// <summary>Replaces the base's frame tick on purpose: these kinds keep the hero their first-frame call found and
    /// never look it up again, so one that spawned before the deployment stays idle.</summary>
    protected override void OnFrame()
    {
        if (!player.IsPresent())
        {
            return;
        }
        Vector3 hero = player!.Position;
        if (VectorMath.PlanarDistance(Transform.Position, hero) > stopDistance)
        {
            Transform.Position = VectorMath.MoveTowards(Transform.Position, hero, speed * DeltaTime);
            return;
        }
        if (Time >= attackTime)
        {
            StartRoutine(Attack());
            attackTime = Time + timeBetweenAttacks;
        }
    }

    private IEnumerator<Wait> Attack()
    {
        // The enemy's look shows the lunge; an animator without the trigger ignores it.
        GetComponent<Animator>()?.SetTrigger("attack");
        player!.GetComponent<Player>()?.TakeDamage(damage);
        Vector2 start = Transform.Position.Planar();
        var targetPosition = new Vector2(player.Position.X + 1f, player.Position.Y);
        if (_removedByLunge)
        {
            Destroy(SceneObject);
        }
        float percent = 0f;
        while (true)
        {
            // A frame in which the clock stands still (the game is paused) takes the lunge no further, so it makes no
            // step: it would only pile up blood at the hero, one burst a frame, until the game goes on.
            if (DeltaTime > 0f)
            {
                percent += DeltaTime * attackSpeed;
                // 4·p·(1 − p): out to the target at p = 0.5, back at p = 1; the last step goes negative and clamps to the start.
                float fraction = (percent - (percent * percent)) * 4f;
                Transform.Position = VectorMath.Lerp(start, targetPosition, fraction).ToVector3();
                DestroyProjectile();
            }
            yield return Wait.NextFrame;
            if (percent > 1f || !player.IsPresent())
            {
                yield break;
            }
        }
    }

    /// <summary>Blood where the hero is, on every lunge step.</summary>
    private void DestroyProjectile() => World!.CloneOptional(blood, player!.Position, 0f);
}
