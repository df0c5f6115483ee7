/*
 * Checks the arithmetic between local and world space, and between screen pixels and the world,
 * against values worked out by hand. The first test moves one child through a chain of steps, each
 * starting from the position the last one left, so their order matters.
 */
using System.Numerics;

namespace ArenaShooter.Platform.Tests;

public sealed class TransformTests
{
    /// <summary>
    /// Turning by sine and cosine leaves small rounding errors, so positions are compared by
    /// distance instead of exactly.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{actual}, expected {expected}");

    [Fact]
    public void World_values_follow_a_turned_and_scaled_parent_and_survive_reparenting()
    {
        var world = new World();
        SceneObject parent = world.Add(new SceneObject("parent"));
        parent.Transform.Position = new Vector3(10, 5, 0);
        parent.Transform.Rotation = 90f;
        parent.Transform.LocalScale = new Vector2(2, 2);
        var child = new SceneObject("child");
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        child.SetParent(parent, keepWorldPosition: false);

        // Local (1, 0) is doubled to (2, 0), turned 90 degrees to (0, 2), then added to (10, 5).
        Near(new Vector3(10, 7, 0), child.Transform.Position);
        Assert.Equal(90f, child.Transform.Rotation, 4);
        Assert.Equal(new Vector2(2, 2), child.Transform.LossyScale);

        // The way back: (4, 5) lies (-6, 0) from the parent, which turns back to (0, 6) and halves
        // to (0, 3).
        child.Transform.Position = new Vector3(4, 5, 0);
        Near(new Vector3(0, 3, 0), child.Transform.LocalPosition);

        // The step follows the child's turned axis but not the scale: (0, 1) becomes (-1, 0), not
        // (-2, 0).
        child.Transform.TranslateLocal(new Vector2(0, 1));
        Near(new Vector3(3, 5, 0), child.Transform.Position);

        // A parent placed under its own child would close a loop.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));

        child.SetParent(null);
        Near(new Vector3(3, 5, 0), child.Transform.Position);
        Assert.Equal(90f, child.Transform.Rotation, 4);
    }

    [Fact]
    public void The_main_camera_maps_screen_pixels_to_the_world_and_back()
    {
        var input = new ScriptedInput { ScreenSize = new Vector2(1000, 1000) };
        var world = new World(input: input);
        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.Transform.Position = new Vector3(3, -2, -10);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.viewHeight = 10f;
        camera.aspect = 2f;
        world.Add(cameraObject);

        // A 2:1 view letterboxed into a square screen: 1000 × 500 pixels, 250 pixels from the top, 50 pixels a unit.
        Assert.Equal((0f, 250f, 1000f, 500f), camera.Viewport(input.ScreenSize));
        // The middle of the screen gives the camera's x and y with z 0; the camera's own z of -10
        // is dropped.
        Near(new Vector3(3, -2, 0), world.ScreenToWorld(new Vector2(500, 500)));
        Near(new Vector3(13, 3, 0), world.ScreenToWorld(new Vector2(1000, 250)));
        // The point is 5 units left and 2 below the camera: 500 - 250 and 500 + 100, as screen y
        // grows downwards.
        Assert.Equal(new Vector2(250, 600), camera.WorldToScreen(new Vector2(-2, -4), input.ScreenSize));
        Assert.Equal(Vector3.Zero, new World().ScreenToWorld(new Vector2(500, 500)));
    }
}
