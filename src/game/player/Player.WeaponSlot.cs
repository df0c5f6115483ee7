namespace ArenaShooter.Game;

[HearsContactsWith(GameTags.Pickup)]
public sealed partial class Player
{
    /// <summary>Mounts a pointer weapon at the hand, as a child of the hand point.</summary>
    public void ChangeWeapon(weapon? weaponToEquip) => TryChangeWeapon(weaponToEquip);

    /// <summary>Mounts a shotgun at the hand, as a child of the hero itself.</summary>
    public void ChangeShotgun(shotgun? weaponToEquip) => TryChangeShotgun(weaponToEquip);

    /// <summary><see cref="ChangeWeapon"/>, false when the swap could not finish: the pickup that offered the weapon
    /// must then stay where it lies, or the weapon would be lost.</summary>
    internal bool TryChangeWeapon(weapon? weaponToEquip) => Swap(weaponToEquip, Hand?.SceneObject);

    /// <summary><see cref="ChangeShotgun"/>, false when the swap could not finish.</summary>
    internal bool TryChangeShotgun(shotgun? weaponToEquip) => Swap(weaponToEquip, SceneObject);

    private bool Swap(Behaviour? weaponToEquip, SceneObject? parent)
    {
        // Without a weapon to hand out or a hand to hold it the swap cannot finish: keep the current weapon. The hand
        // is looked up by name each frame, so in the frame after the deployment it can still be a removed
        // character's hand point; nothing can be mounted on that.
        if (weaponToEquip is null || !Hand.IsPresent() || !parent.IsPresent())
        {
            return false;
        }
        Destroy(Current(GameTags.Weapon));
        Destroy(Current(GameTags.WeaponParent));
        World!.Clone(weaponToEquip.SceneObject, Hand!.Position, Hand.Rotation, parent);
        return true;
    }

    /// <summary>The first object with <paramref name="tag"/> that is not already on its way out. A weapon swapped away
    /// stays in the scene until the frame ends; a second swap in that frame (two pickups taken with one press) must
    /// replace the weapon mounted by the first, or the hero would end the frame holding two.</summary>
    private SceneObject? Current(string tag)
    {
        foreach (SceneObject obj in World!.FindAllWithTag(tag))
        {
            if (!obj.IsDestroyPending)
            {
                return obj;
            }
        }
        return null;
    }

    /// <summary>The on-screen pickup control: takes the pointer weapon of the pickup the tag lookup finds. A shotgun
    /// pickup, or none at all, leaves everything as it is; so does a swap that cannot finish, which leaves the pickup
    /// lying (the control stays up, to be tried again).</summary>
    public void PickupButton()
    {
        if (FindWithTag(GameTags.Pickup)?.GetComponent<Pickup>() is not { } pickup || !TryChangeWeapon(pickup.weaponToEquip))
        {
            return;
        }
        World!.CloneOptional(pickupSound, Transform.Position, Transform.Rotation);
        Destroy(pickup.SceneObject);
        pickupButton.Hide();
    }

    /// <summary>The fire control: one volley of the auto-aim weapon per period. The period is counted here, not on the
    /// weapon, so it carries over when the weapon is swapped. Without an auto-aim weapon nothing fires.</summary>
    public void shoot()
    {
        Weapon = FindWithTag(GameTags.Weapon)?.GetComponent<weaponMobile>();
        if (Weapon is null || Time < shotTime)
        {
            return;
        }
        Volley.Fire(World!, Weapon.Projectile, Weapon.shotgun, Weapon.Transform.Rotation,
            Weapon.shotPoint, Weapon.shotPoint1, Weapon.shotPoint2);
        shotTime = Time + Weapon.timeBetweenShots;
    }

    protected override void OnContactBegin(Collider other) => TouchPickup(other);

    protected override void OnContactPersist(Collider other) => TouchPickup(other);

    protected override void OnContactEnd(Collider other)
    {
        if (other.SceneObject.Tag == GameTags.Pickup)
        {
            pickupText.SetText("");
            pickupButton.Hide();
        }
    }

    private void TouchPickup(Collider other)
    {
        if (other.SceneObject.Tag != GameTags.Pickup)
        {
            return;
        }
        pickupButton.Show();
        if (Input.GetKeyDown("e"))
        {
            pickupText.SetText("");
        }
    }
}
