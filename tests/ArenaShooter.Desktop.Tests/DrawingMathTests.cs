using System.Numerics;

namespace ArenaShooter.Desktop.Tests;

public sealed class DrawingMathTests
{
    /// <summary>
    /// At 16 pixels per unit the sprite is exactly one world unit wide, so its size on screen
    /// equals the mapping's pixels per unit.
    /// </summary>
    private static readonly Sprite Square = new("square", 16, 16, new Rgba[256], pixelsPerUnit: 16f);

    private static Camera CameraAt(Vector2 position, float viewHeight = 10f)
    {
        var obj = new SceneObject("cam");
        obj.Transform.LocalPosition = position.ToVector3();
        Camera camera = obj.AddComponent<Camera>();
        camera.viewHeight = viewHeight;
        return camera;
    }

    [Fact]
    public void A_sprite_lands_where_the_camera_puts_it_at_any_window_shape()
    {
        Camera camera = CameraAt(new Vector2(1f, 0f));
        var pose = new VisualPose(new Vector2(3f, 1f), 0f, Vector2.One, 1f);

        // 16:9 fills the window: 72 pixels a unit, the view centre at the window centre.
        SpritePlacement wide = SpritePlacement.Of(Square, pose, false, ScreenMapping.Of(camera, new Vector2(1280, 720)));
        // The sprite is 2 units right of the camera and 1 above it: 2 × 72 = 144 is added to x,
        // and 72 is taken from y because screen y grows down.
        Assert.Equal((640f + 144f, 360f - 72f, 72f, 72f), (wide.Destination.X, wide.Destination.Y, wide.Destination.Width, wide.Destination.Height));
        // The origin is measured in destination pixels, so a centred pivot is half of 72. The
        // destination's X and Y mark the pivot, not the corner.
        Assert.Equal(new Vector2(36f, 36f), wide.Origin);

        // A square window letterboxes: 1000 wide gives 562.5 tall, bars above and below.
        SpritePlacement square = SpritePlacement.Of(Square, pose, false, ScreenMapping.Of(camera, new Vector2(1000, 1000)));
        // The view is 10 units high, so 562.5 / 10 gives 56.25 pixels a unit.
        Assert.Equal(56.25f, square.Destination.Height, 3);
        Assert.Equal(500f - 56.25f, square.Destination.Y, 3);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1000, 1000)]
    [InlineData(3000, 600)]
    public void The_frame_mapping_gives_the_cameras_pixels(int width, int height)
    {
        Camera camera = CameraAt(new Vector2(-2f, 5f), viewHeight: 12f);
        // The offset makes sure that both calculations include the camera's pose and not just its
        // transform.
        camera.SceneObject.Pose = Pose.Identity with { Offset = new Vector2(0.5f, -0.25f) };
        var screen = new Vector2(width, height);
        var view = ScreenMapping.Of(camera, screen);
        // The points are the world's origin, the camera's own place and a spot off to one side, so
        // a wrong shift and a wrong scale both show up.
        foreach (Vector2 world in new[] { Vector2.Zero, new Vector2(-2f, 5f), new Vector2(7.5f, -3.25f) })
        {
            Vector2 expected = camera.WorldToScreen(world, screen);
            Vector2 actual = view.WorldToScreen(world);
            Assert.Equal(expected.X, actual.X, 3);
            Assert.Equal(expected.Y, actual.Y, 3);
        }
        Assert.Equal(camera.PixelsPerUnit(screen), view.PixelsPerUnit, 4);
    }

    /// <summary>A playing camera's animator: it rests 4 units down and to the left of its object (the object leads
    /// the hero by as much) and jolts around that offset on "shake".</summary>
    private static void AnimateLikeThePlayingCamera(Camera camera)
    {
        static PropertyTrack Held(AnimatedProperty property, float value) => new(property, [new Keyframe(0f, value), new Keyframe(1f, value)]);
        var rest = new AnimationClip { Name = "rest", Tracks = [Held(AnimatedProperty.OffsetX, -4f), Held(AnimatedProperty.OffsetY, -4f)] };
        var shake = new AnimationClip { Name = "shake", Loop = false, Tracks = [Held(AnimatedProperty.OffsetX, -3.86f), Held(AnimatedProperty.OffsetY, -4.12f)] };
        camera.SceneObject.AddComponent<Animator>().controller = new AnimatorController
        {
            Name = "camera",
            DefaultState = "rest",
            States = [new AnimatorState { Name = "shake", Clip = shake }, new AnimatorState { Name = "rest", Clip = rest }],
        };
    }

    [Fact]
    public void With_screen_shake_off_the_view_keeps_the_cameras_resting_offset_and_drops_only_the_jolt()
    {
        Camera camera = CameraAt(new Vector2(4f, 4f), viewHeight: 10f);
        AnimateLikeThePlayingCamera(camera);
        var screen = new Vector2(1280, 720);
        var middle = new Vector2(640f, 360f);

        // At rest the hero, 4 units down and left of the camera's object, is in the middle whatever the setting,
        // where the game's own conversion (the pointer's aim, the collider outlines) puts it.
        camera.SceneObject.Pose = Pose.Identity with { Offset = new Vector2(-4f, -4f) };
        Assert.Equal(middle, ScreenMapping.Of(camera, screen, shake: false).WorldToScreen(Vector2.Zero));
        Assert.Equal(middle, ScreenMapping.Of(camera, screen, shake: true).WorldToScreen(Vector2.Zero));
        Assert.Equal(middle, camera.WorldToScreen(Vector2.Zero, screen));

        // In the middle of a shake only the setting that keeps it moves the picture.
        camera.SceneObject.Pose = Pose.Identity with { Offset = new Vector2(-3.86f, -4.12f) };
        Assert.Equal(middle, ScreenMapping.Of(camera, screen, shake: false).WorldToScreen(Vector2.Zero));
        Assert.NotEqual(middle, ScreenMapping.Of(camera, screen, shake: true).WorldToScreen(Vector2.Zero));

        // A camera that nothing animates keeps whatever offset it has.
        Camera still = CameraAt(Vector2.Zero);
        still.SceneObject.Pose = Pose.Identity with { Offset = new Vector2(1f, 0f) };
        Assert.Equal(still.WorldToScreen(Vector2.Zero, screen), ScreenMapping.Of(still, screen, shake: false).WorldToScreen(Vector2.Zero));
    }

    [Fact]
    public void Rotation_turns_clockwise_on_screen_for_counter_clockwise_in_the_world_and_mirrors_flip_the_source()
    {
        Camera camera = CameraAt(Vector2.Zero);
        // The sprite measures 1 by 0.5 units, which is 72 by 36 pixels at this window size. Its
        // pivot is off centre so that mirroring visibly moves the origin.
        var pivoted = new Sprite("p", 16, 8, new Rgba[128], 16f, new Vector2(0.25f, 0f));

        SpritePlacement turned = SpritePlacement.Of(pivoted, new VisualPose(Vector2.Zero, 30f, Vector2.One, 1f), false, ScreenMapping.Of(camera, new Vector2(1280, 720)));
        Assert.Equal(-30f, turned.Rotation);
        // The pivot is a quarter in from the left, at the bottom (screen y grows down).
        Assert.Equal(new Vector2(18f, 36f), turned.Origin);

        // The negative y scale mirrors vertically and the flip flag horizontally. The pivot is
        // mirrored too: x becomes 72 - 18 = 54 and y becomes 36 - 36 = 0.
        SpritePlacement flipped = SpritePlacement.Of(pivoted, new VisualPose(Vector2.Zero, 0f, new Vector2(1f, -1f), 1f), true, ScreenMapping.Of(camera, new Vector2(1280, 720)));
        Assert.Equal((-16f, -8f), (flipped.Source.Width, flipped.Source.Height));
        Assert.Equal(new Vector2(54f, 0f), flipped.Origin);

        // A negative scale and flipX cancel out.
        SpritePlacement both = SpritePlacement.Of(pivoted, new VisualPose(Vector2.Zero, 0f, new Vector2(-2f, 1f), 1f), true, ScreenMapping.Of(camera, new Vector2(1280, 720)));
        Assert.Equal(16f, both.Source.Width);
        // Only the size of the scale counts here: 2 × 72 = 144, and the sign went into the source
        // width.
        Assert.Equal(144f, both.Destination.Width);
    }

    [Fact]
    public void A_parent_pose_moves_turns_and_fades_its_children_about_the_parent()
    {
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        var child = new SceneObject("child");
        child.SetParent(parent);
        child.Transform.LocalPosition = new Vector3(2f, 0f, 0f);
        child.Pose = Pose.Identity with { Offset = new Vector2(0f, 1f), Alpha = 0.5f };
        parent.Pose = new Pose { Offset = new Vector2(0f, -3f), Scale = new Vector2(2f, 2f), Rotation = 90f, Alpha = 0.5f };

        VisualPose pose = VisualPose.Of(child);

        // The child sits at (12, 1) with its own offset; the parent doubles and turns that by 90° about (10, 0), then shifts it down 3.
        Assert.Equal(8f, pose.Position.X, 4);
        // Relative to the parent the child is at (2, 1). Doubling gives (4, 2), the turn gives
        // (-2, 4), so it is at (8, 4) before the shift and (8, 1) after.
        Assert.Equal(1f, pose.Position.Y, 4);
        Assert.Equal(90f, pose.Rotation);
        Assert.Equal(new Vector2(2f, 2f), pose.Scale);
        // Alphas multiply down the chain: 0.5 × 0.5 = 0.25.
        Assert.Equal(0.25f, pose.Alpha);
    }

    [Fact]
    public void Bursts_repeat_their_particles_for_the_same_seed_and_spread_them_otherwise()
    {
        var burst = new SceneObject("b").AddComponent<ParticleBurst>();
        burst.seed = 42;
        burst.speed = 4f;
        Vector2[] first = Enumerable.Range(0, burst.count).Select(i => ParticleMath.Offset(burst, i, 0.5f)).ToArray();

        // Working the offsets out a second time must give equal values, so they may depend only on
        // the burst's settings, the index and the time.
        Assert.Equal(first, Enumerable.Range(0, burst.count).Select(i => ParticleMath.Offset(burst, i, 0.5f)));
        Assert.Equal(burst.count, first.Distinct().Count());
        // Full speed covers 4 × 0.5 = 2 units, and the slowest particle half of that; the extra
        // 0.001 allows for rounding.
        Assert.All(first, o => Assert.InRange(o.Length(), 0.999f, 2.001f));
        Assert.Equal(Vector2.Zero, ParticleMath.Offset(burst, 3, 0f));
        burst.seed = 43;
        Assert.NotEqual(first[0], ParticleMath.Offset(burst, 0, 0.5f));
    }
}
