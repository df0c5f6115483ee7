/*
 * Plays one arena scene per test in a fresh headless world, built by a helper that has already run
 * two frames. The tests act through scripted axes, sticks and keys, through clicks on buttons, or
 * by damaging the hero directly. An action shows its effect once frames have run, so a Run or Walk
 * stands between each action and its assertions. A frame is 0.02 s, so 50 frames are one second,
 * and the frame counts below are tuned to the hero's speed and the scene's layout.
 */
using System.Numerics;
using ArenaShooter.Game;

namespace ArenaShooter.Content.Tests;

/// <summary>The test arena played headless: the deployment's wiring, the walls, the heads-up display, firing and
/// taking a weapon, as a player would do them.</summary>
public sealed class ArenaTests
{
    /// <summary>
    /// The equipped key is stored before the scene loads. The two frames then leave only the
    /// equipped hero, which matters because arena.Hero takes whatever object the Player tag finds.
    /// </summary>
    private static ContentWorld Arena(string? equippedKey = null, string scene = "arena")
    {
        var arena = new ContentWorld(scene, seed: 0, equippedKey: equippedKey);
        arena.Run(2);
        return arena;
    }

    /// <summary>
    /// With no key stored the hero is LastGameBoy, the same one that LastGameSkin gives.
    /// </summary>
    public static TheoryData<string?, string> Equipped => new()
    {
        { null, "LastGameBoy" },
        { "sonicBoySkin", "sonic boy" },
        { "CowBoySkin", "cow boy" },
        { "LastGameSkin", "LastGameBoy" },
        { "BlueBoySkin", "blue boy" },
        { "RobotBoySkin", "robot boy" },
        { "PineappleBoySkin", "pineapple boy" },
        { "DemonBoySkin", "demon boy" },
    };

    [Theory]
    [MemberData(nameof(Equipped))]
    public void The_equipped_hero_is_the_only_one_left_with_its_own_fire_and_grab_buttons(string? key, string hero)
    {
        var arena = Arena(key);

        Assert.Equal(hero, Assert.Single(arena.World.FindAllWithTag("Player")).Name);
        Button fire = Assert.Single(arena.World.Widgets.All.OfType<Button>(), b => b.operation == "shoot");
        Assert.Same(arena.Hero.SceneObject, fire.target);
        Assert.Single(arena.World.FindAllWithTag("Weapon"));
        // The weapon hangs two levels below the hero, under a holder, so its grandparent must be
        // the hero's own transform.
        Assert.Same(arena.Hero.Transform, arena.World.FindWithTag("Weapon")!.Transform.Parent!.Parent);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(-1, 0)]
    [InlineData(0, 1)]
    [InlineData(0, -1)]
    [InlineData(1, 1)]
    public void The_walls_keep_the_walking_hero_inside_the_arena_and_the_camera_follows_it(float h, float v)
    {
        var arena = Arena();
        // 300 frames are 6 s, long enough to reach the wall from the start.
        arena.Walk(h, v, 300);

        Vector3 at = arena.Hero.Transform.Position;
        Assert.InRange(at.X, -16f, 16f);
        Assert.InRange(at.Y, -10f, 10f);
        // The reach check counts only for a pushed axis: with h = 0 the second half is true and X
        // may be anything within the walls.
        Assert.True(MathF.Abs(at.X) > 15f || h == 0, $"stopped short at {at}");
        Assert.True(MathF.Abs(at.Y) > 9f || v == 0, $"stopped short at {at}");
        // The camera's resting pose undoes its lead, so the view stays on the hero until it reaches the bounds.
        Vector2 view = arena.World.MainCamera!.ViewCenter;
        Assert.InRange(view.X, -8.2f, 8.2f);
        Assert.InRange(view.Y, -6.1f, 6.1f);
        // The expected view is the hero's position cut off at the camera bounds: a hero at X =
        // 15.5 gives 8.11, one at X = 3 gives 3.
        Assert.True(Vector2.Distance(view, new Vector2(Math.Clamp(at.X, -8.11f, 8.11f), Math.Clamp(at.Y, -6f, 6f))) < 0.3f, $"view {view}, hero {at}");
    }

    [Fact]
    public void The_fire_button_breaks_the_nearby_targets_and_counts_the_kills_on_the_display()
    {
        var arena = Arena();
        Button fire = arena.World.Widgets.All.OfType<Button>().Single(b => b.operation == "shoot");
        int targets = arena.World.FindAllWithTag("Enemy").Count;

        for (int i = 0; i < 400; i++)
        {
            fire.Click();
            arena.Run(1);
        }

        Assert.True(arena.Hero.kills > 0);
        // Each kill must have removed exactly one target, which holds only while the scene brings
        // in no new enemies during the 400 frames.
        Assert.Equal(targets - arena.Hero.kills, arena.World.FindAllWithTag("Enemy").Count);
        Assert.Equal($"Kills: {arena.Hero.kills}", arena.Named("Kills Text").GetComponent<TextLabel>()!.text);
    }

    [Fact]
    public void Walking_onto_the_pistol_shows_the_grab_button_and_e_swaps_the_blaster_for_the_pistol()
    {
        var arena = Arena();
        SceneObject grab = arena.Hero.pickupButton!;
        Assert.False(grab.ActiveInHierarchy);

        // 42 diagonal frames (0.84 s) bring the hero onto the pistol; moving the pistol or
        // changing the walking speed means changing this count.
        arena.Walk(1, -1, 42);
        Assert.True(grab.ActiveInHierarchy);
        arena.Input.Press("e");
        arena.Run(2);

        // Single also proves that the blaster is gone and not carried beside the pistol.
        SceneObject weapon = Assert.Single(arena.World.FindAllWithTag("Weapon"));
        Assert.NotNull(weapon.GetComponent<weapon>());
        Assert.Equal("", arena.Named("Pickup Hint").GetComponent<TextLabel>()!.text);
        Assert.False(grab.ActiveInHierarchy);
    }

    [Fact]
    public void A_fatal_hit_swaps_the_health_bar_for_the_death_screen_whose_button_starts_again()
    {
        var arena = Arena();
        arena.Hero.TakeDamage(40);
        arena.Run(1);
        Assert.Equal("60", arena.Named("Health Text").GetComponent<TextLabel>()!.text);

        // The first hit left 60 of 100, so this one brings health to exactly 0, which must already
        // be fatal.
        arena.Hero.TakeDamage(60);
        arena.Run(1);

        Assert.Null(arena.World.FindWithTag("Player"));
        Assert.True(arena.Named("Death Screen").ActiveInHierarchy);
        Assert.Null(arena.World.FindWithTag("Health"));
        Assert.Equal("High Score: 0", arena.World.FindByName("High Score")!.GetComponent<TextLabel>()!.text);

        // The restart loads a new hero, so the checks after it look everything up again instead of
        // using objects from before the click.
        arena.Named("Death Screen").Children.Single(c => c.Name == "Restart").GetComponent<Button>()!.Click();
        arena.Run(2);
        Assert.Equal(100, arena.Hero.health);
        Assert.Null(arena.World.FindByName("Death Screen"));
    }

    [Fact]
    public void The_hero_runs_while_it_walks_and_flashes_when_hurt()
    {
        var arena = Arena();
        Animator animator = arena.Hero.GetComponent<Animator>()!;
        Assert.Equal("idle", animator.CurrentState);

        arena.Input.SetAxis("Horizontal", 1);
        arena.Run(5);
        Assert.Equal("run", animator.CurrentState);
        arena.Hero.TakeDamage(1);
        arena.Run(1);
        Assert.Equal("hurt", animator.CurrentState);
        // 20 frames (0.4 s) outlast the flash. The axis is still held, so the animation has to
        // return to run and not to idle.
        arena.Run(20);
        Assert.Equal("run", animator.CurrentState);
        arena.Input.SetAxis("Horizontal", 0);
        arena.Run(3);
        Assert.Equal("idle", animator.CurrentState);
    }

    [Fact]
    public void In_the_twin_stick_arena_the_left_stick_walks_the_hero_and_the_right_one_steers_the_gun_that_fires_by_itself()
    {
        var arena = Arena(scene: "twin-stick arena");
        Assert.Null(arena.World.FindWithTag("Weapon")!.GetComponent<weaponMobile>());
        // Together with the helper's two frames this makes 1.1 s without any input, in which the
        // gun must have fired exactly twice.
        arena.Run(53);
        Assert.Equal(2, arena.Count("bullet(Clone)"));

        Vector3 hero = arena.Hero.Transform.Position;
        arena.Input.SetStick(0, new Vector2(0.3f, 0));
        arena.Input.SetStick(1, new Vector2(-1, 0));
        arena.Run(50);

        Vector3 moved = arena.Hero.Transform.Position;
        // In one second the hero covers about 5 units, although the stick is tilted by only 0.3.
        Assert.Equal(hero.X + 5f, moved.X, 0.3f);
        Vector3 marker = arena.World.FindWithTag("AimAt")!.Transform.Position;
        Assert.Equal(moved.X - 8f, marker.X, 0.3f);
        Transform gun = arena.World.FindWithTag("Weapon")!.Transform;
        // Turns the angle from radians to degrees and takes off 90 because a gun at rotation 0
        // points up: a marker straight to the left is at 180, so the gun should stand at 90.
        float aim = MathF.Atan2(marker.Y - gun.Position.Y, marker.X - gun.Position.X) * 57.29578f - 90f;
        // The remainder folds whole turns away, so a gun at 359 and an aim of -1 differ by 360,
        // which becomes 0.
        Assert.Equal(0f, MathF.IEEERemainder(gun.Rotation - aim, 360f), 1f);
    }

    [Fact]
    public void The_pause_button_stops_the_game_under_the_pause_menu_and_resume_starts_it_again()
    {
        var arena = Arena();
        // Named finds only active objects, so the menu, hidden while the game runs, is reached
        // through the UI component's field.
        SceneObject menu = arena.World.FindWithTag("MainCamera")!.GetComponent<UI>()!.pauseMenu!;
        Button pause = arena.Named("Pause").GetComponent<Button>()!;

        pause.Click();
        arena.Run(1);
        Assert.Equal(0f, arena.World.Clock.TimeScale);
        Assert.True(menu.ActiveInHierarchy);
        Assert.False(pause.SceneObject.ActiveInHierarchy);

        // The world still runs frames at time scale 0, so the click can take effect while the game
        // is paused.
        menu.Children.Single(c => c.Name == "Resume").GetComponent<Button>()!.Click();
        arena.Run(1);
        Assert.Equal(1f, arena.World.Clock.TimeScale);
        Assert.False(menu.ActiveInHierarchy);
        Assert.True(pause.SceneObject.ActiveInHierarchy);
    }
}
