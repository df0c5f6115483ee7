using System.Numerics;

namespace ArenaShooter.Game;

/// <summary>Walks to a spot drawn once from its rectangle, stands there calling up <see cref="enemyToSummon"/> on a
/// cadence (its "summon" animation makes the call), and lunges at the hero whenever the hero comes within
/// <see cref="stopDistance"/>, wherever it is. A lunge hurts the hero at once, then carries the summoner to where the
/// hero stood and back to exactly where it began.</summary>
public sealed class summoner : Enemy
{
    public float minX;
    public float maxX;
    public float minY;
    public float maxY;
    private Vector2 targetPosition;
    private Animator? anim;

    /// <summary>Lunge range: a lunge may start with the hero at most this far away.</summary>
    public float stopDistance;
    private float attackTime;

    /// <summary>Lunge progress per second; a lunge lasts about 1 / attackSpeed seconds.</summary>
    public float attackSpeed;
    [Required]
    public Template? enemyToSummon;
    public float timeBetweenSummons;
    private float summonTime;

    /// <summary>The destination is drawn here, once: x then y, each from its bounds, both ends included.</summary>
    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        targetPosition = new Vector2(Random.Range(minX, maxX), Random.Range(minY, maxY));
        anim = GetComponent<Animator>();
    }

    /// <summary>Replaces the base's frame tick: the hero is the one the first-frame call found. The cadences count from
    /// the moment each is started, not from when the animation makes its call.</summary>
    protected override void OnFrame()
    {
        if (!player.IsPresent())
        {
            return;
        }
        if (!VectorMath.ApproximatelyEqual(Transform.Position.Planar(), targetPosition))
        {
            PlanarStep.Toward(Transform, targetPosition.ToVector3(), speed);
            anim?.SetBool("isRunning", true);
        }
        else
        {
            anim?.SetBool("isRunning", false);
            if (Time >= summonTime)
            {
                summonTime = Time + timeBetweenSummons;
                anim?.SetTrigger("summon");
            }
        }
        if (VectorMath.PlanarDistance(Transform.Position, player!.Position) <= stopDistance && Time >= attackTime)
        {
            attackTime = Time + timeBetweenAttacks;
            StartRoutine(RentSteps<Lunge>().For(this));
        }
    }

    /// <summary>Called by the "summon" animation at the moment the new enemy appears.</summary>
    public void Summon()
    {
        if (player.IsPresent())
        {
            Clone(enemyToSummon, Transform.Position, Transform.Rotation);
        }
    }

    /// <summary>One lunge, as reusable steps so that lunges start without allocating. It reads the hero only on its
    /// first step, so it runs to its end if the hero dies meanwhile; while it runs its placement overrides the walk of
    /// the same frame.</summary>
    private sealed class Lunge : ReusableSteps
    {
        private summoner _summoner = null!;
        private Vector2 _start;
        private Vector2 _aim;
        private float _percent;
        private bool _started;

        public Lunge For(summoner summoner)
        {
            _summoner = summoner;
            _percent = 0f;
            _started = false;
            return this;
        }

        public override bool MoveNext()
        {
            summoner s = _summoner;
            if (_started)
            {
                if (_percent > 1f)
                {
                    return false;
                }
            }
            else
            {
                _started = true;
                s.player!.GetComponent<Player>()?.TakeDamage(s.damage);
                _start = s.Transform.Position.Planar();
                _aim = s.player.Position.Planar();
            }
            _percent += s.DeltaTime * s.attackSpeed;
            // 4·p·(1 − p): at the hero's spot at p = 0.5, back at p = 1; past 1 it goes negative and clamps to the start.
            float t = (_percent - (_percent * _percent)) * 4f;
            s.Transform.Position = VectorMath.Lerp(_start, _aim, t).ToVector3();
            Current = Wait.NextFrame;
            return true;
        }

        protected override void OnEnded() => _summoner = null!;
    }
}
