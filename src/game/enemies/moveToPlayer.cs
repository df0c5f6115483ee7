namespace ArenaShooter.Game;

/// <summary>A follower: walks straight at the hero found at its first-frame call, every frame, and stands still once
/// that hero is gone.</summary>
public sealed class moveToPlayer : Behaviour
{
    /// <summary>World units per second.</summary>
    public float speed;
    private Player? player;

    protected override void OnFirstFrame() => player = FindWithTag(GameTags.Player)?.GetComponent<Player>();

    protected override void OnFrame()
    {
        if (player.IsPresent())
        {
            PlanarStep.Toward(Transform, player!.Transform.Position, speed);
        }
    }
}
