namespace ArenaShooter.Game;

/// <summary>On an animation state: while the state is current, its object walks straight at the hero. The hero is
/// looked up once per entry, so a hero removed later (a character the deployment dropped) ends the chase until the
/// state is entered again.</summary>
public sealed class chaseBehaviour : StateBehaviour
{
    private SceneObject? player;

    /// <summary>World units per second.</summary>
    public float speed;

    public override void OnStateEntered(Animator animator) => player = animator.World?.FindWithTag(GameTags.Player);

    public override void OnStateFrame(Animator animator)
    {
        if (player.IsPresent())
        {
            PlanarStep.Toward(animator.Transform, player!.Transform.Position, speed);
        }
    }
}
