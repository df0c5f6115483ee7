namespace ArenaShooter.Game;

/// <summary>A pointer-weapon pickup; also the one the hero's on-screen pickup control takes.</summary>
public sealed class Pickup : WeaponPickup<weapon>
{
    protected override bool Equip(Player hero) => hero.TryChangeWeapon(weaponToEquip);
}
