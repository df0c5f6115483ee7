/*
 * Checks that a tree sets both of its animator triggers when the hero enters it and leaves them
 * alone for an enemy. The one test parks hero and enemy 20 units away before the first frame, so
 * each overlap comes from a later move to the origin. Frames must run between moves, because the
 * tree reacts to what a frame finds.
 */
using System.Numerics;

namespace ArenaShooter.Game.Tests;

public sealed class TreeTests
{
    private static readonly AnimatorController Controller = new()
    {
        Name = "tree",
        Parameters = [new AnimatorParameter("collision", ParameterKind.Trigger), new AnimatorParameter("colliion2", ParameterKind.Trigger)],
        States = [new AnimatorState { Name = "still" }],
    };

    private static readonly Vector3 Away = new(20f, 0f, 0f);

    [Fact]
    public void The_hero_walking_into_a_tree_sets_both_triggers_once_per_entry_and_an_enemy_sets_none()
    {
        var game = new GameWorld();
        SceneObject trunk = game.Add("tree");
        Arsenal.Trigger(trunk, 1f);
        var animator = trunk.AddComponent<Animator>();
        animator.controller = Controller;
        trunk.AddComponent<tree>().anim = animator;
        SceneObject hero = game.Add("hero", "Player");
        SceneObject enemy = game.Add("enemy", "Enemy");
        foreach (SceneObject walker in new[] { hero, enemy })
        {
            Arsenal.Trigger(walker, 0.4f);
            walker.Transform.Position = Away;
        }
        game.Run();

        // Reading does not reset the triggers, so Clear has to do it before the next check can
        // tell a new entry from an old one.
        bool[] Triggers() => [animator.GetBool("collision"), animator.GetBool("colliion2")];
        void Clear()
        {
            animator.ResetTrigger("collision");
            animator.ResetTrigger("colliion2");
        }

        enemy.Transform.Position = Vector3.Zero;
        game.Run(5);
        Assert.Equal([false, false], Triggers());

        hero.Transform.Position = Vector3.Zero;
        game.Run();
        Assert.Equal([true, true], Triggers());
        Clear();
        game.Run(5);
        Assert.Equal([false, false], Triggers());

        // The hero has to spend a frame outside, or the return to the origin would be no new
        // entry.
        hero.Transform.Position = Away;
        game.Run();
        hero.Transform.Position = Vector3.Zero;
        game.Run();
        Assert.Equal([true, true], Triggers());
    }
}
