namespace ArenaShooter.Game;

/// <summary>A pointer-weapon pickup; also the one the hero's on-screen pickup control takes.</summary>
public sealed class Pickup : WeaponPickup<weapon>
{
    protected override void Equip(Player hero) => hero.ChangeWeapon(weaponToEquip);
}
