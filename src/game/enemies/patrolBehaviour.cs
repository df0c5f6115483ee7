namespace ArenaShooter.Game;

/// <summary>On an animation state: while the state is current, its object walks from one randomly drawn patrol point
/// (an object tagged "patrolPoint") to another. The points are collected afresh at each entry into the state.</summary>
public sealed class patrolBehaviour : StateBehaviour
{
    /// <summary>Arrival: closer than this to the point being walked to.</summary>
    public const float ArrivalDistance = 0.1f;

    /// <summary>World units per second.</summary>
    public float speed;
    // Refilled in place at each entry: a copy, since the index's own list changes as objects come and go.
    private readonly List<SceneObject> patrolPoints = new();
    private int randomPoint;

    /// <summary>The point being walked to, or null without points.</summary>
    internal SceneObject? Destination => patrolPoints.Count == 0 ? null : patrolPoints[randomPoint];

    public override void OnStateEntered(Animator animator)
    {
        World world = animator.World!;
        IReadOnlyList<SceneObject> points = world.FindAllWithTag(GameTags.PatrolPoint);
        patrolPoints.Clear();
        for (int i = 0; i < points.Count; i++)
        {
            patrolPoints.Add(points[i]);
        }
        randomPoint = world.Random.Range(0, patrolPoints.Count);
    }

    /// <summary>A point drawn again may be the same one: then the object stays and draws again next frame.</summary>
    public override void OnStateFrame(Animator animator)
    {
        if (patrolPoints.Count == 0)
        {
            return;
        }
        Transform point = patrolPoints[randomPoint].Transform;
        PlanarStep.Toward(animator.Transform, point.Position, speed);
        if (VectorMath.PlanarDistance(animator.Transform.Position, point.Position) < ArrivalDistance)
        {
            randomPoint = animator.World!.Random.Range(0, patrolPoints.Count);
        }
    }
}
