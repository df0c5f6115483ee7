namespace ArenaShooter.Game;

/// <summary>The bad coin the coin monster drops when its shield breaks: the hero who walks into it takes a point of
/// the monster's true health. It lies there until then.</summary>
[HearsContactsWith(GameTags.Player)]
public sealed class badCoins : Behaviour
{
    private coinMonster? boss;
    public Template? deathEffect;
    public Template? deathSound;

    protected override void OnFirstFrame() => boss = FindByName("coinBoss(Clone)")?.GetComponent<coinMonster>();

    protected override void OnContactBegin(Collider other)
    {
        if (other.SceneObject.Tag != GameTags.Player || SceneObject.IsDestroyPending)
        {
            return;
        }
        if (boss.IsPresent())
        {
            boss!.BossTakeRealDamage(1);
        }
        DestroyCoin();
    }

    private void DestroyCoin()
    {
        World!.CloneOptional(deathSound, Transform.Position, Transform.Rotation);
        World!.CloneOptional(deathEffect, Transform.Position, Transform.Rotation);
        Destroy(SceneObject);
    }
}
