using ArenaShooter.Platform;

namespace ArenaShooter.Game;

/// <summary>A weapon lying on the ground for <see cref="spawnTime"/> seconds; the hero takes it by pressing "e"
/// while touching it. The two kinds differ only in the weapon they hand out.</summary>
public abstract class WeaponPickup<TWeapon> : Behaviour where TWeapon : Behaviour
{
    public TWeapon? weaponToEquip;
    /// <summary>Remaining lifetime in seconds.</summary>
    public float spawnTime;
    public Template? fadeExplosion;

    /// <summary>Hands <see cref="weaponToEquip"/> to the hero.</summary>
    protected abstract void Equip(Player hero);

    protected override void OnFrame()
    {
        // Tested before the countdown: the pickup expires one frame after its lifetime has run out.
        if (spawnTime <= 0f)
        {
            if (fadeExplosion is not null)
            {
                Clone(fadeExplosion, Transform.Position, Transform.Rotation);
            }
            Destroy(SceneObject);
        }
        spawnTime -= DeltaTime;
    }

    protected override void OnContactBegin(Collider other) => Touch(other);

    protected override void OnContactPersist(Collider other) => Touch(other);

    private void Touch(Collider other)
    {
        if (other.SceneObject.Tag != "Player" || !Input.GetKeyDown("e") || other.GetComponent<Player>() is not { } hero)
        {
            return;
        }
        Equip(hero);
        Destroy(SceneObject);
    }
}
