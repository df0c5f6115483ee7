namespace ArenaShooter.Game;

/// <summary>A weapon lying on the ground for <see cref="spawnTime"/> seconds; the hero takes it by pressing "e"
/// while touching it. The two kinds differ only in the weapon they hand out.</summary>
[HearsContactsWith(GameTags.Player)]
public abstract class WeaponPickup<TWeapon> : Behaviour where TWeapon : Behaviour
{
    [Required]
    public TWeapon? weaponToEquip;
    /// <summary>Remaining lifetime in seconds.</summary>
    public float spawnTime;
    public Template? fadeExplosion;

    /// <summary>Hands <see cref="weaponToEquip"/> to the hero; false when the swap could not finish.</summary>
    protected abstract bool Equip(Player hero);

    // Taking and expiring are both final: a pickup already on its way out (it stays until the frame ends, through
    // every physics step of a long frame) hands out no further weapon and leaves no fade effect.
    private bool Gone => SceneObject.IsDestroyPending;

    protected override void OnFrame()
    {
        // Tested before the countdown: the pickup expires one frame after its lifetime has run out.
        if (spawnTime <= 0f && !Gone)
        {
            World!.CloneOptional(fadeExplosion, Transform.Position, Transform.Rotation);
            Destroy(SceneObject);
        }
        spawnTime -= DeltaTime;
    }

    protected override void OnContactBegin(Collider other) => Touch(other);

    protected override void OnContactPersist(Collider other) => Touch(other);

    private void Touch(Collider other)
    {
        if (Gone || other.SceneObject.Tag != GameTags.Player || !Input.GetKeyDown("e") || other.GetComponent<Player>() is not { } hero)
        {
            return;
        }
        // A swap that cannot finish leaves the pickup lying, so the weapon is not lost.
        if (Equip(hero))
        {
            Destroy(SceneObject);
        }
    }
}
