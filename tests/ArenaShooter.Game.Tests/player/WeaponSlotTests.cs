/*
 * Checks how the hero fires and swaps weapons, through the calls and keys that the controls use.
 * Each test builds a fresh scene with PlayingScene.Deployed, puts objects into its world, calls
 * the hero directly or runs frames, and then reads the world back. Results are looked up by object
 * name, where a clone carries its template's name plus "(Clone)", so renaming a template breaks
 * the lookups.
 */
using System.Numerics;

namespace ArenaShooter.Game.Tests;

public sealed class WeaponSlotTests
{
    /// <summary>
    /// The shotgun number picks how many shot points fire: 2 gives two and 3 gives three, while 0,
    /// 1 and 4 all come down to one.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(4, 1)]
    public void The_volley_size_follows_the_weapon(int shotgun, int shots)
    {
        (GameWorld game, _, Player hero) = PlayingScene.Deployed();
        SceneObject gun = game.World.Clone(Arsenal.AutoAim(shotgun, 0.5f), new Vector3(10, 0, 0), 30f);

        hero.shoot();

        // The gun stands off the origin and is turned by 30, so a bullet left at the origin or
        // unrotated would fail. Bullets must match the first shot points in child order, not
        // merely in number.
        List<SceneObject> bullets = Arsenal.Named(game, "bullet(Clone)");
        Assert.Equal(gun.Children.Take(shots).Select(p => p.Transform.Position),
            bullets.Select(b => b.Transform.Position), new ApproximateVector());
        Assert.All(bullets, b => Assert.Equal(30f, b.Transform.Rotation));
    }

    [Fact]
    public void The_cadence_is_the_hero_s_and_survives_a_weapon_swap()
    {
        (GameWorld game, _, Player hero) = PlayingScene.Deployed();
        SceneObject old = game.World.Clone(Arsenal.AutoAim(1, 0.5f), Vector3.Zero, 0f);

        hero.shoot();
        hero.shoot();
        Assert.Single(Arsenal.Named(game, "bullet(Clone)"));

        // The first shot starts a 0.5 s wait that is kept on the hero. The frame counts fit steps
        // of about 0.02 s: after 20 frames, 0.4 s, the quick gun is still held back by the old
        // gun's wait; after 6 more, 0.52 s, it may fire.
        game.World.Destroy(old);
        game.World.Clone(Arsenal.AutoAim(1, 0.1f, "quick"), Vector3.Zero, 0f);
        game.Run(20);
        hero.shoot();
        Assert.Single(Arsenal.Named(game, "bullet(Clone)"));

        game.Run(6);
        // Only one of these two calls fires, and it starts the new gun's own wait of 0.1 s, which
        // the next 6 frames, about 0.12 s, outlast.
        hero.shoot();
        hero.shoot();
        Assert.Equal(2, Arsenal.Named(game, "bullet(Clone)").Count);
        game.Run(6);
        hero.shoot();
        Assert.Equal(3, Arsenal.Named(game, "bullet(Clone)").Count);
    }

    [Fact]
    public void Without_an_auto_aim_weapon_or_a_pickup_the_controls_do_nothing()
    {
        (GameWorld game, PlayingScene scene, Player hero) = PlayingScene.Deployed();
        // This pickup has the tag but carries pickupShotgun, and no auto-aim weapon is in the
        // world, so the press must leave it in place.
        SceneObject shotgunPickup = game.Add("shotgunPickup", "Pickup");
        shotgunPickup.AddComponent<pickupShotgun>().spawnTime = 100f;
        int objects = game.World.Objects.Count;

        hero.shoot();
        hero.PickupButton();
        game.Run();

        Assert.Equal(objects, game.World.Objects.Count);
        Assert.True(shotgunPickup.Exists);
        // A call that fires nothing must not start the wait either.
        Assert.Equal(0f, hero.shotTime);
        Assert.Empty(scene.Hand.SceneObject.Children);
    }

    [Fact]
    public void The_pickup_control_shows_only_while_a_pickup_is_touched()
    {
        (GameWorld game, _, Player hero) = PlayingScene.Deployed();
        Arsenal.Trigger(hero.SceneObject);
        Arsenal.Trigger(game.Add("stone"));
        game.Run();
        Assert.False(hero.pickupButton!.ActiveSelf);

        SceneObject pickup = game.Add("pickup", "Pickup");
        Arsenal.Trigger(pickup);
        game.Input.Press("space");
        game.Run();
        Assert.True(hero.pickupButton.ActiveSelf);
        Assert.Equal("scene", hero.pickupText!.text);

        game.Input.Press("e");
        game.Run();
        Assert.Equal("", hero.pickupText.text);

        // The key press has already emptied the text, so it is filled again; only then does the
        // last check show that leaving the pickup clears it.
        hero.pickupText.text = "press e";
        pickup.Transform.Position = new Vector3(10, 0, 0);
        game.Run();
        Assert.False(hero.pickupButton.ActiveSelf);
        Assert.Equal("", hero.pickupText.text);
    }

    [Fact]
    public void The_pickup_control_takes_the_pointer_weapon_into_the_hand()
    {
        (GameWorld game, PlayingScene scene, Player hero) = PlayingScene.Deployed();
        scene.Hand.Position = new Vector3(0.2f, 0.3f, 0);
        scene.Hand.Rotation = 15f;
        SceneObject holder = game.Add("holder", "WeaponParent");
        SceneObject oldWeapon = game.Add("old", "Weapon");
        (Template pistol, weapon _) = Arsenal.WeaponTemplate<weapon>("pistol", (w, p) => w.shotPoint = p[0]);
        SceneObject pickup = game.Add("pickup", "Pickup");
        var behaviour = pickup.AddComponent<Pickup>();
        (behaviour.weaponToEquip, behaviour.spawnTime) = (pistol.Root.GetComponent<weapon>(), 100f);
        hero.pickupButton!.SetActive(true);

        hero.PickupButton();
        // Mounted as the hand holds it; from its first frame on it turns to the pointer.
        SceneObject mounted = Assert.Single(scene.Hand.SceneObject.Children);
        Assert.Equal(15f, mounted.Transform.Rotation, 4);
        game.Run();

        Assert.False(pickup.Exists);
        Assert.False(oldWeapon.Exists);
        Assert.False(holder.Exists);
        Assert.False(hero.pickupButton.ActiveSelf);
        Assert.Single(Arsenal.Named(game, "pickupSound(Clone)"));
        Assert.Same(mounted, Assert.Single(scene.Hand.SceneObject.Children));
        Assert.Equal("pistol(Clone)", mounted.Name);
        Assert.Equal(scene.Hand.Position, mounted.Transform.Position);
        Assert.Same(mounted, game.World.FindWithTag("Weapon"));
    }

    [Fact]
    public void A_swap_onto_a_hand_point_that_is_gone_keeps_the_current_weapon()
    {
        (GameWorld game, PlayingScene scene, Player hero) = PlayingScene.Deployed();
        SceneObject oldWeapon = game.Add("old", "Weapon");
        (Template pistol, weapon _) = Arsenal.WeaponTemplate<weapon>("pistol", (w, p) => w.shotPoint = p[0]);
        game.World.Destroy(scene.Hand.SceneObject);
        game.Run();

        // The swap has to find out that the hand is gone before it removes anything; with the old
        // weapon destroyed first, the hero would be left unarmed.
        hero.ChangeWeapon(pistol.Root.GetComponent<weapon>());
        game.Run();

        Assert.True(oldWeapon.Exists);
        Assert.Empty(Arsenal.Named(game, "pistol(Clone)"));
    }
}
