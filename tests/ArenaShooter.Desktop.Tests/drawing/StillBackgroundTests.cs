/*
 * Checks which animated poses WorldDrawer.PoseOf flattens when the still background is on. Every
 * object gets the same displaced pose from Animated, so a difference in the result comes from what
 * the object is, not from how it moves. The gun and the tree must come out at rest, while the boss
 * must match its full animated pose.
 */
using System.Numerics;
using ArenaShooter.Game;

namespace ArenaShooter.Desktop.Tests;

/// <summary>"Still background": a pickup's bob and a tree's sway are drawn at rest, their fades kept; the moves of
/// everything else, which carry the fight, stay as animated.</summary>
public sealed class StillBackgroundTests
{
    /// <summary>
    /// Each part differs from its rest value, so a part that is wrongly kept or dropped shows up in
    /// the comparison.
    /// </summary>
    private static readonly Pose Moved = new() { Offset = new Vector2(0f, 0.12f), Scale = new Vector2(1.06f, 1f), Rotation = 6f, Alpha = 0.5f };

    private static SceneObject Animated(string name, string controller)
    {
        var obj = new SceneObject(name);
        obj.Transform.LocalPosition = new Vector3(2f, 3f, 0f);
        obj.AddComponent<Animator>().controller = new AnimatorController { Name = controller, States = [new AnimatorState { Name = "idle" }] };
        // Set by hand, with no frame run, so the expected numbers do not depend on animation
        // timing.
        obj.Pose = Moved;
        return obj;
    }

    [Fact]
    public void Background_motion_stands_still_and_the_fights_moves_do_not()
    {
        var pickup = new SceneObject("pistol-pickup");
        SceneObject gun = Animated("Gun", "pickups");
        gun.SetParent(pickup);
        SceneObject tree = Animated("tree", "tree");
        tree.AddComponent<tree>();
        SceneObject boss = Animated("boss", "boss");

        foreach (SceneObject still in (SceneObject[])[gun, tree])
        {
            // Position, rotation and scale are back at rest, but the alpha of 0.5 from the pose
            // remains.
            Assert.Equal(new VisualPose(new Vector2(2f, 3f), 0f, Vector2.One, 0.5f), WorldDrawer.PoseOf(still, stillBackground: true));
            // Proves that the setting makes the difference, and that the pose was not at rest
            // anyway.
            Assert.NotEqual(WorldDrawer.PoseOf(still, stillBackground: true), WorldDrawer.PoseOf(still, stillBackground: false));
        }
        Assert.Equal(VisualPose.Of(boss), WorldDrawer.PoseOf(boss, stillBackground: true));
        // The base height of 3 plus the pose's offset of 0.12.
        Assert.Equal(new Vector2(2f, 3.12f), WorldDrawer.PoseOf(boss, stillBackground: true).Position);
    }
}
