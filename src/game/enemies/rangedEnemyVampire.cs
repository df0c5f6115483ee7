namespace ArenaShooter.Game;

/// <summary>Shoots like the ranged enemy, but its bullets bear its own rotation; it carries the loop of points its bats
/// fly along. Its template is named "vampire": the bats find it as "vampire(Clone)".</summary>
public sealed class rangedEnemyVampire : ShootingEnemy
{
    /// <summary>The object name bats look their vampire up by.</summary>
    public const string CloneName = "vampire(Clone)";

    /// <summary>At least <see cref="TrailFollowing.Length"/> points in the plane, as children so the loop moves with it.</summary>
    [NonEmpty(TrailFollowing.Length)]
    public List<Transform> trail = new();

    public rangedEnemyVampire()
        : base(bulletTakesOwnRotation: true)
    {
    }
}
