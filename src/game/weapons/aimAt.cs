namespace ArenaShooter.Game;

/// <summary>Keeps its object at the hero's position (the twin-stick aim marker's holder).</summary>
public sealed class aimAt : Behaviour
{
    private deployPlayer? deploy;
    private Player? player;

    protected override void OnFirstFrame()
    {
        deploy = Deployment.Find(World!);
        player = HeroFollowing.FindHero(World!);
    }

    protected override void OnFrame() => player = HeroFollowing.Follow(Transform, player, deploy);
}
