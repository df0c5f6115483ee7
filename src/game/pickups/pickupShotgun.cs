namespace ArenaShooter.Game;

/// <summary>A shotgun pickup; only the key takes it.</summary>
public sealed class pickupShotgun : WeaponPickup<shotgun>
{
    protected override bool Equip(Player hero) => hero.TryChangeShotgun(weaponToEquip);
}
