/*
 * Exercises the camera that trails the hero within fixed limits. Scene builds a hero and a camera
 * with its speed and bounds, and each test runs frames and compares positions. The expected values
 * show the camera aiming 4 units beyond the hero on both X and Y, with that point clamped to the
 * bounds.
 */
using System.Numerics;

namespace ArenaShooter.Game.Tests;

public sealed class CameraFollowTests
{
    private static (GameWorld Game, CameraFollow Camera, SceneObject Hero) Scene(Vector3 hero, float speed, float maxX = 100f)
    {
        var game = new GameWorld();
        SceneObject heroObject = game.Add("hero", "Player");
        heroObject.Transform.Position = hero;
        var camera = game.Add("camera").AddComponent<CameraFollow>();
        camera.speed = speed;
        (camera.minX, camera.maxX, camera.minY, camera.maxY) = (-100f, maxX, -100f, 100f);
        return (game, camera, heroObject);
    }

    /// <summary>
    /// From a hero at 0 the target is 4, so speed 0.5 gives 2 and speed 3 still gives 4, with no
    /// overshoot. A hero at 50 with maxX 10 gives 10, and one at -200 gives the lower bound of
    /// -100.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.5f, 100f, 2f, 2f)]
    [InlineData(0f, 0f, 1f, 100f, 4f, 4f)]
    [InlineData(0f, 0f, 0f, 100f, 0f, 0f)]
    [InlineData(0f, 0f, 3f, 100f, 4f, 4f)]
    [InlineData(50f, 0f, 1f, 10f, 10f, 4f)]
    [InlineData(-200f, -200f, 1f, 100f, -100f, -100f)]
    public void The_camera_eases_a_fraction_of_the_gap_to_the_clamped_point(
        float heroX, float heroY, float speed, float maxX, float expectedX, float expectedY)
    {
        (GameWorld game, CameraFollow camera, _) = Scene(new Vector3(heroX, heroY, 0f), speed, maxX);

        // The first-frame call puts the camera on the hero; the frame tick of the same frame then eases.
        game.Run();

        Vector3 p = camera.Transform.Position;
        Assert.Equal(expectedX, p.X, 4);
        Assert.Equal(expectedY, p.Y, 4);
    }

    [Fact]
    public void The_camera_sits_at_depth_zero_and_stays_put_once_the_hero_is_gone()
    {
        (GameWorld game, CameraFollow camera, SceneObject hero) = Scene(new Vector3(1f, 1f, -10f), 0.5f);

        game.Run(3);
        Assert.Equal(0f, camera.Transform.Position.Z);

        game.World.Destroy(hero);
        // The removal needs this frame to complete; the resting position is taken only afterwards.
        game.Run();
        Vector3 resting = camera.Transform.Position;
        game.Run(3);
        Assert.Equal(resting, camera.Transform.Position);
    }

    [Fact]
    public void The_first_frame_call_takes_the_deployment_and_the_camera_follows_before_it_is_done()
    {
        (GameWorld game, CameraFollow camera, _) = Scene(new Vector3(1f, 2f, 0f), 1f);
        var deploy = game.Add("deploy", "deployPlayer").AddComponent<deployPlayer>();
        // Disabled, so the deployment never finishes, yet the camera must still reach 1 + 4 and 2
        // + 4.
        deploy.Enabled = false;

        game.Run();

        Assert.Same(deploy, camera.Get("deploy"));
        Assert.Equal(new Vector3(5f, 6f, 0f), camera.Transform.Position);
    }
}
