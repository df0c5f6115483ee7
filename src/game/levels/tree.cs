namespace ArenaShooter.Game;

/// <summary>Scenery that stirs when the hero walks into it; nothing else moves it.</summary>
[HearsContactsWith(GameTags.Player)]
public sealed class tree : Behaviour
{
    /// <summary>The tree's own animation, with the triggers "collision" and "colliion2".</summary>
    public Animator? anim;

    protected override void OnContactBegin(Collider other)
    {
        if (other.SceneObject.Tag != GameTags.Player)
        {
            return;
        }
        anim?.SetTrigger("collision");
        anim?.SetTrigger("colliion2");
    }
}
