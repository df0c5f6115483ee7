/*
 * Exercises weapon pickups lying on the ground: taking them by key or by the hero's pickup
 * control, and their expiry. Armed deploys a hero together with an object tagged as the current
 * weapon, and Lying places a pickup holding a weapon template. A test sets up the touch, gives the
 * input and runs a frame, then looks at what is mounted, what still carries the Weapon tag and
 * whether a fade was spawned. A fade marks expiry only, so a taken pickup must leave none.
 */
using System.Numerics;

namespace ArenaShooter.Game.Tests;

public sealed class WeaponPickupTests
{
    private static (GameWorld Game, PlayingScene Scene, Player Hero) Armed()
    {
        (GameWorld game, PlayingScene scene, Player hero) = PlayingScene.Deployed();
        Arsenal.Trigger(hero.SceneObject);
        // Stands in the world as the weapon to be replaced but is not under the hand, so the
        // hand's children show only what a swap has mounted.
        game.Add("old", "Weapon");
        return (game, scene, hero);
    }

    /// <summary>
    /// T chooses the kind of pickup and TWeapon the behaviour on the weapon it hands out; the
    /// constraint keeps the two matched. Callers run frames only after the fields are set.
    /// </summary>
    private static T Lying<T, TWeapon>(GameWorld game, Vector3 at, float spawnTime, string weaponName)
        where T : WeaponPickup<TWeapon>, new() where TWeapon : Behaviour, new()
    {
        SceneObject obj = game.Add("pickup", "Pickup");
        obj.Transform.Position = at;
        Arsenal.Trigger(obj);
        var pickup = obj.AddComponent<T>();
        pickup.weaponToEquip = Arsenal.WeaponTemplate<TWeapon>(weaponName, (_, _) => { }).Weapon;
        pickup.spawnTime = spawnTime;
        pickup.fadeExplosion = GameWorld.TemplateOf("fade");
        return pickup;
    }

    [Fact]
    public void The_key_swaps_the_weapon_only_while_the_pickup_is_touched()
    {
        (GameWorld game, PlayingScene scene, _) = Armed();
        // Ten units away from the hero, and with 100 s on its countdown, so neither touch nor
        // expiry can interfere.
        Pickup far = Lying<Pickup, weapon>(game, new Vector3(10, 0, 0), 100f, "pistol");
        game.Input.Press("e");
        game.Run();
        Assert.True(far.Exists);
        Assert.Empty(scene.Hand.SceneObject.Children);

        Pickup near = Lying<Pickup, weapon>(game, Vector3.Zero, 100f, "pistol");
        // Runs a frame before the key goes down, so the touch is already established when the
        // press is handled.
        game.Run();
        game.Input.Press("e");
        game.Run();

        Assert.False(near.Exists);
        Assert.Equal("pistol(Clone)", Assert.Single(scene.Hand.SceneObject.Children).Name);
        Assert.Empty(Arsenal.Named(game, "fade(Clone)"));
        Assert.Equal("pistol(Clone)", game.World.FindWithTag("Weapon")!.Name);
    }

    [Fact]
    public void A_shotgun_is_taken_by_key_only_and_is_held_by_the_hero_itself()
    {
        (GameWorld game, PlayingScene scene, Player hero) = Armed();
        pickupShotgun pickup = Lying<pickupShotgun, shotgun>(game, Vector3.Zero, 100f, "boomstick");
        game.Run();

        // The pickup control must leave a shotgun alone even while it is touched; only the key
        // takes it.
        hero.PickupButton();
        game.Run();
        Assert.True(pickup.Exists);

        game.Input.Press("e");
        game.Run();
        Assert.False(pickup.Exists);
        // The shotgun becomes a child of the hero and not of the hand, though it is placed at the
        // hand's position.
        SceneObject mounted = Assert.Single(hero.SceneObject.Children);
        Assert.Equal("boomstick(Clone)", mounted.Name);
        Assert.Equal(scene.Hand.Position, mounted.Transform.Position);
    }

    [Fact]
    public void A_pickup_taken_in_a_long_frame_hands_out_one_weapon_and_no_fade()
    {
        (GameWorld game, PlayingScene scene, _) = Armed();
        // The countdown equals one frame, so it is used up by the frame below and expiry competes
        // with the key press in the next one.
        Lying<Pickup, weapon>(game, Vector3.Zero, 0.02f, "pistol");
        game.Run();

        // Three physics steps in one frame, each reporting the touch while "e" is down; the countdown has run out too.
        game.Input.Press("e");
        game.World.RunFrame(3 * GameWorld.Frame);

        // Searches the whole world, so it also proves that the old weapon is gone and that the
        // second and third steps added nothing.
        Assert.Equal("pistol(Clone)", Assert.Single(game.World.FindAllWithTag("Weapon")).Name);
        Assert.Single(scene.Hand.SceneObject.Children);
        Assert.Empty(Arsenal.Named(game, "fade(Clone)"));
    }

    [Fact]
    public void Two_pickups_taken_with_one_press_leave_the_hero_one_weapon()
    {
        (GameWorld game, _, _) = Armed();
        Lying<Pickup, weapon>(game, Vector3.Zero, 100f, "pistol");
        Lying<pickupShotgun, shotgun>(game, Vector3.Zero, 100f, "boomstick");
        game.Run();

        game.Input.Press("e");
        game.Run();

        Assert.Single(game.World.FindAllWithTag("Weapon"));
        // Both pickups are consumed by the press, yet only one weapon remains; which of the two it
        // is stays open.
        Assert.Empty(game.World.FindAllWithTag("Pickup"));
    }

    // A swap that cannot finish (the hand point is gone) must not cost the player the weapon on the ground.
    [Theory]
    [InlineData("pistol by key")]
    [InlineData("pistol by the pickup control")]
    [InlineData("shotgun by key")]
    public void A_pickup_whose_swap_cannot_finish_stays_where_it_lies(string taking)
    {
        (GameWorld game, PlayingScene scene, Player hero) = Armed();
        // The row's text drives the test: its start picks the pickup and its end picks the way of
        // taking it.
        Behaviour pickup = taking.StartsWith("pistol", StringComparison.Ordinal)
            ? Lying<Pickup, weapon>(game, Vector3.Zero, 100f, "pistol")
            : Lying<pickupShotgun, shotgun>(game, Vector3.Zero, 100f, "boomstick");
        game.World.Destroy(scene.Hand.SceneObject);
        game.Run();

        if (taking.EndsWith("control", StringComparison.Ordinal))
        {
            hero.PickupButton();
        }
        else
        {
            game.Input.Press("e");
        }
        game.Run();

        Assert.True(pickup.Exists);
        // The old weapon must survive too, so the swap may not discard it before the new one can
        // be mounted.
        Assert.Equal("old", Assert.Single(game.World.FindAllWithTag("Weapon")).Name);
        Assert.Empty(Arsenal.Named(game, "pickupSound(Clone)"));
        Assert.True(hero.pickupButton!.ActiveSelf);
    }

    /// <summary>
    /// With frames of 0.02 s, 0.05 falls to 0.03, 0.01 and -0.01, so the pickup lasts three frames
    /// and goes in the fourth. 0.04 reaches zero after two and goes in the third, while zero or
    /// less goes in the first.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 3)]
    [InlineData(0.04f, 2)]
    [InlineData(0f, 0)]
    [InlineData(-1f, 0)]
    public void A_pickup_expires_one_frame_after_its_countdown_crosses_zero(float spawnTime, int framesLying)
    {
        // There is no hero in this world, so only the countdown can remove the pickup.
        var game = new GameWorld();
        Pickup pickup = Lying<Pickup, weapon>(game, Vector3.Zero, spawnTime, "pistol");

        game.Run(framesLying);
        Assert.True(pickup.Exists);
        Assert.Empty(Arsenal.Named(game, "fade(Clone)"));

        game.Run();
        Assert.False(pickup.Exists);
        Assert.Single(Arsenal.Named(game, "fade(Clone)"));
    }
}
