/*
 * Checks how weapons find their direction and when they fire. The auto-aim gun turns to the enemy
 * held by the lookAt sensor, the pointer weapon turns to the pointer, and the twin-stick weapon
 * turns to a marker that the aim component moves by stick. The tests place these objects in a
 * world, run frames and read rotations, clone counts and the camera's "shake" trigger. Timing is
 * counted in frames, and the counts fit a step of about 0.02 s.
 */
using System.Numerics;

namespace ArenaShooter.Game.Tests;

public sealed class AimingTests
{
    /// <summary>
    /// The rotation is the angle of the offset less 90 degrees, because a weapon points along its
    /// up axis at rotation 0: (3, 3) lies at 45 and gives -45, (0, -5) lies at -90 and gives -180.
    /// The expected values are not wrapped, so -180 and 180 are not interchangeable here.
    /// </summary>
    [Theory]
    [InlineData(5f, 0f, -90f)]
    [InlineData(0f, 5f, 0f)]
    [InlineData(0f, -5f, -180f)]
    [InlineData(-5f, 0f, 90f)]
    [InlineData(3f, 3f, -45f)]
    public void The_auto_aim_weapon_turns_its_up_axis_to_the_sensor_target(float dx, float dy, float rotation)
    {
        var game = new GameWorld();
        var sensor = game.Add("sensor", "LookAt").AddComponent<lookAt>();
        SceneObject gun = game.World.Clone(Arsenal.AutoAim(1, 1f), new Vector3(1, 1, 0), 33f);
        game.Run();
        Assert.Equal(33f, gun.Transform.Rotation);

        Enemy target = Arsenal.AddEnemy<Enemy>(game, new Vector3(1 + dx, 1 + dy, 0));
        sensor.enemy = target;
        game.Run();
        Assert.Equal(rotation, gun.Transform.Rotation, 3);
        Assert.True(Vector2.Distance(Vector2.Normalize(new Vector2(dx, dy)), gun.Transform.Up) < 1e-4f, "up points at the target");

        // A target that dies leaves the weapon as it was.
        game.World.Destroy(target.SceneObject);
        game.Run(2);
        Assert.Equal(rotation, gun.Transform.Rotation, 3);
    }

    [Fact]
    public void The_sensor_follows_the_hero_and_keeps_the_last_enemy_it_touched()
    {
        var game = new GameWorld();
        var scene = new PlayingScene(game);
        SceneObject sensorObject = game.Add("sensor", "LookAt");
        Arsenal.Trigger(sensorObject, radius: 2f);
        var sensor = sensorObject.AddComponent<lookAt>();
        game.Run(2);
        scene.Default.Body.Transform.Position = new Vector3(3, 4, 0);
        game.Run();
        Assert.Equal(new Vector3(3, 4, 0), sensorObject.Transform.Position);

        Enemy first = Arsenal.AddEnemy<Enemy>(game, new Vector3(3, 5, 0));
        game.Run();
        Assert.Same(first, sensor.enemy);
        // The first enemy stood 1 away from the sensor, inside its radius of 2. Far outside it
        // stays the target, since losing contact does not clear the field.
        first.Transform.Position = new Vector3(50, 50, 0);
        game.Run(3);
        Assert.Same(first, sensor.enemy);

        // Something tagged "Enemy" that is no Enemy clears the target.
        SceneObject impostor = game.Add("impostor", "Enemy");
        impostor.Transform.Position = new Vector3(3, 4, 0);
        Arsenal.Trigger(impostor);
        game.Run();
        Assert.Null(sensor.enemy);
    }

    // The sensor acts on enemies alone, so what else lies in its wide area (coins, pickups, shots) makes no contact.
    [Theory]
    [InlineData("Enemy", 1)]
    [InlineData("Coin", 0)]
    [InlineData("Pickup", 0)]
    [InlineData("Projectile", 0)]
    public void The_sensor_pairs_with_enemies_only(string tag, int contacts)
    {
        var game = new GameWorld();
        SceneObject sensorObject = game.Add("sensor", "LookAt");
        Arsenal.Trigger(sensorObject, radius: 7f);
        sensorObject.AddComponent<lookAt>();
        Arsenal.Trigger(game.Add("other", tag));
        game.Run(2);
        Assert.Equal(contacts, game.World.Physics.ContactCount);
    }

    // The strip at the left is the movement joystick's: it is kept off only while an on-screen joystick is shown.
    [Theory]
    [InlineData(303f, "shown", false)]
    [InlineData(304f, "shown", true)]
    [InlineData(303f, "hidden", true)]
    [InlineData(0f, "none", true)]
    [InlineData(303f, "none", true)]
    public void The_pointer_weapon_ignores_the_left_screen_edge_while_a_joystick_is_shown(float pointerX, string joystick, bool reacts)
    {
        var game = new GameWorld();
        if (joystick != "none")
        {
            SceneObject stick = game.Add("stick");
            stick.AddComponent<Joystick>();
            // A joystick object that exists but is inactive must count as none, so its mere
            // presence does not block the strip.
            stick.SetActive(joystick == "shown");
        }
        SceneObject camera = Arsenal.MainCamera(game);
        (Template pistol, _) = Arsenal.WeaponTemplate<weapon>("pistol", (w, p) =>
            (w.Projectile, w.shotPoint, w.timeBetweenShots) = (Arsenal.Bullet, p[0], 0.5f));
        // The gun starts at 10 so that an ignored pointer can be told from a followed one. The
        // pointer is level with the gun and to its left, at an angle of 180, so a reaction turns
        // the gun to 180 less 90, which is 90.
        SceneObject gun = game.World.Clone(pistol, Vector3.Zero, 10f);
        game.Input.PointerPosition = new Vector2(pointerX, 360f);
        game.Input.PrimaryButtonHeld = true;

        game.Run();

        Assert.Equal(reacts ? 90f : 10f, gun.Transform.Rotation, 3);
        Assert.Equal(reacts ? 1 : 0, Arsenal.Named(game, "bullet(Clone)").Count);
        Assert.Equal(reacts, camera.GetComponent<Animator>()!.GetBool("shake"));
    }

    [Theory]
    [InlineData(303f)]
    [InlineData(1000f)]
    public void A_shotgun_shot_is_three_parallel_projectiles_and_one_shake(float pointerX)
    {
        var game = new GameWorld();
        Animator shake = Arsenal.MainCamera(game).GetComponent<Animator>()!;
        (Template boomstick, _) = Arsenal.WeaponTemplate<shotgun>("boomstick", (w, p) =>
            (w.Projectile, w.shotPoint, w.shotPoint1, w.shotPoint2, w.timeBetweenShots) = (Arsenal.Bullet, p[0], p[1], p[2], 0.5f));
        SceneObject gun = game.World.Clone(boomstick, Vector3.Zero, 0f);
        game.Input.PointerPosition = new Vector2(pointerX, 100f);
        game.Input.PrimaryButtonHeld = true;

        game.Run();

        List<SceneObject> shots = Arsenal.Named(game, "bullet(Clone)");
        Assert.Equal(3, shots.Count);
        Assert.All(shots, s => Assert.Equal(gun.Transform.Rotation, s.Transform.Rotation));
        Assert.True(shake.GetBool("shake"));
        // The trigger is still set from the first volley, so it is cleared here; otherwise the
        // checks below could not tell a new shake from the old one.
        shake.ResetTrigger("shake");

        // Held down, it fires again once the period is over, and not before.
        game.Run(24);
        // 24 frames are about 0.48 s, short of the 0.5 s period; two more make 0.52 s, and a
        // second volley takes the count from 3 to 6.
        Assert.Equal(3, Arsenal.Named(game, "bullet(Clone)").Count);
        Assert.False(shake.GetBool("shake"));
        game.Run(2);
        Assert.Equal(6, Arsenal.Named(game, "bullet(Clone)").Count);
        Assert.True(shake.GetBool("shake"));
    }

    [Fact]
    public void The_twin_stick_weapon_fires_by_itself_towards_the_marker_which_moves_at_full_speed()
    {
        var game = new GameWorld();
        SceneObject marker = game.Add("marker", "AimAt");
        marker.AddComponent<PhysicsBody>();
        var aimer = marker.AddComponent<aim>();
        (aimer.speed, aimer.joystick) = (4f, game.Add("stick").AddComponent<Joystick>());
        aimer.joystick.index = 1;
        marker.Transform.Position = new Vector3(0, 5, 0);
        (Template twin, _) = Arsenal.WeaponTemplate<weaponMobileJoystick>("twin", (w, p) =>
            (w.Projectile, w.shotPoint, w.shotPoint1, w.shotPoint2, w.shotgun, w.timeBetweenShots) = (Arsenal.Bullet, p[0], p[1], p[2], 2, 1f));
        SceneObject gun = game.World.Clone(twin, Vector3.Zero, 45f);

        game.Run();
        Assert.Equal(0f, gun.Transform.Rotation, 3);
        Assert.Equal(2, Arsenal.Named(game, "bullet(Clone)").Count);
        // No button is held. After 51 frames, about 1.02 s, the period of 1 s is over and a second
        // pair brings the count to 4.
        game.Run(51);
        Assert.Equal(4, Arsenal.Named(game, "bullet(Clone)").Count);

        // A slight push and a full one must move the marker equally far in a frame, so the stick
        // gives the direction and its strength is dropped.
        foreach (Vector2 push in new[] { new Vector2(0.1f, 0f), new Vector2(1f, 0f) })
        {
            game.Input.SetStick(1, push);
            // The push gets two frames to take hold before the travel of a single frame is
            // measured.
            game.Run(2);
            Vector3 before = marker.Transform.Position;
            game.Run();
            Assert.Equal(4f * GameClock.FixedStep, marker.Transform.Position.X - before.X, 4);
        }
    }
}
