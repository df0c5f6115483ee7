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
            StartRoutine(RentSteps<Lunge>().For(this));
            attackTime = Time + timeBetweenAttacks;
        }
    }

    /// <summary>One lunge, as reusable steps so that lunges start without allocating. The first step hurts the hero
    /// and starts out; every later one first ends the lunge if it is over or the hero is gone.</summary>
    private sealed class Lunge : ReusableSteps
    {
        private LungingEnemy _enemy = null!;
        private Vector2 _start;
        private Vector2 _target;
        private float _percent;
        private bool _started;
        private BloodTrail _blood;

        public Lunge For(LungingEnemy enemy)
        {
            _enemy = enemy;
            _percent = 0f;
            _started = false;
            _blood = default;
            return this;
        }

        public override bool MoveNext()
        {
            LungingEnemy enemy = _enemy;
            if (_started)
            {
                if (_percent > 1f || !enemy.player.IsPresent())
                {
                    return false;
                }
            }
            else
            {
                _started = true;
                Begin(enemy);
            }
            // A frame in which the clock stands still (the game is paused) takes the lunge no further, so it makes no
            // step: it would only pile up blood at the hero, one burst a frame, until the game goes on.
            if (enemy.DeltaTime > 0f)
            {
                _percent += enemy.DeltaTime * enemy.attackSpeed;
                // 4·p·(1 − p): out to the target at p = 0.5, back at p = 1; the last step goes negative and clamps to the start.
                float fraction = (_percent - (_percent * _percent)) * 4f;
                enemy.Transform.Position = VectorMath.Lerp(_start, _target, fraction).ToVector3();
                enemy.DestroyProjectile(ref _blood);
            }
            Current = Wait.NextFrame;
            return true;
        }

        private void Begin(LungingEnemy enemy)
        {
            // The enemy's look shows the lunge where its animation has one (the imp's has not).
            if (enemy.GetComponent<Animator>() is { } look && look.HasParameter("attack"))
            {
                look.SetTrigger("attack");
            }
            enemy.player!.GetComponent<Player>()?.TakeDamage(enemy.damage);
            _start = enemy.Transform.Position.Planar();
            _target = new Vector2(enemy.player.Position.X + 1f, enemy.player.Position.Y);
            if (enemy._removedByLunge)
            {
                enemy.Destroy(enemy.SceneObject);
            }
        }

        protected override void OnEnded() => (_enemy, _blood) = (null!, default);
    }

    /// <summary>Blood where the hero is, on every lunge step: a burst thrown again from the lunge's blood clone while
    /// that clone lives long enough to show the whole of it, else a new clone. Each throw draws its seed as a new clone
    /// would, and shows the same spatter at the same place and time, so a lunge makes a clone or two instead of one a
    /// frame.</summary>
    private void DestroyProjectile(ref BloodTrail trail)
    {
        Vector3 at = player!.Position;
        if (trail.Burst is { } burst && trail.Emitter!.Exists && !trail.Emitter.IsDestroyPending && Time <= trail.OpenUntil)
        {
            burst.Repeat(at);
            return;
        }
        trail = default;
        if (blood is null)
        {
            return;
        }
        SceneObject clone = World!.Clone(blood, at, 0f);
        if (clone.GetComponent<ParticleBurst>() is { } first)
        {
            // The clone removes itself lifeTime after its first frame, which comes after this one: a throw made up to
            // lifeTime − the burst's lifetime from now is shown to its end.
            float lives = clone.GetComponent<soundDestroyer>()?.lifeTime ?? float.PositiveInfinity;
            trail = new BloodTrail(clone, first, Time + lives - first.lifetime);
        }
    }

    /// <summary>The blood clone of a running lunge, and the game time up to which a throw from it is shown whole.</summary>
    private readonly record struct BloodTrail(SceneObject? Emitter, ParticleBurst? Burst, float OpenUntil);
}
