namespace ArenaShooter.Game;

/// <summary>The target sensor: follows the hero, and the enemy its area reported last is the current target.
/// There is no nearest-enemy search; a target that leaves the area or dies stays the target until the next report.
/// It hears enemies alone, so the coins, pickups and shots in its wide area make no contacts with it.</summary>
[HearsContactsWith(GameTags.Enemy)]
public sealed class lookAt : Behaviour
{
    private Player? player;
    public Enemy? enemy;
    private deployPlayer? deploy;

    protected override void OnFirstFrame()
    {
        deploy = Deployment.Find(World!);
        player = HeroFollowing.FindHero(World!);
    }

    protected override void OnFrame() => player = HeroFollowing.Follow(Transform, player, deploy);

    protected override void OnContactBegin(Collider other) => Report(other);

    protected override void OnContactPersist(Collider other) => Report(other);

    private void Report(Collider other)
    {
        if (other.SceneObject.Tag == GameTags.Enemy)
        {
            enemy = other.GetComponent<Enemy>();
        }
    }
}
