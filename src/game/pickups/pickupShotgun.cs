namespace ArenaShooter.Game;

/// <summary>A shotgun pickup; only the key takes it.</summary>
public sealed class pickupShotgun : WeaponPickup<shotgun>
{
    protected override void Equip(Player hero) => hero.ChangeShotgun(weaponToEquip);
}
