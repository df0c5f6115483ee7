using System.Numerics;

namespace ArenaShooter.Game;

/// <summary>A group that comes as one: at its first-frame call it clones its members, the first on its own spot and
/// the others on a ring of <see cref="spread"/> around it, then removes itself. A wave lists the pack like an enemy,
/// so a vampire arrives with its bats (cloned after it, they find it by name).</summary>
public sealed class enemyPack : Behaviour
{
    [NonEmpty]
    public List<Template> members = new();

    /// <summary>Radius of the ring the members after the first stand on, world units.</summary>
    public float spread;

    protected override void OnFirstFrame()
    {
        for (int i = 0; i < members.Count; i++)
        {
            Vector2 offset = i == 0 ? Vector2.Zero : VectorMath.RotateZ(new Vector2(spread, 0f), (i - 1) * 360f / (members.Count - 1));
            Clone(members[i], Transform.Position + new Vector3(offset, 0f), Transform.Rotation);
        }
        Destroy(SceneObject);
    }
}
