/*
 * Checks three ways of walking: chaseBehaviour and moveToPlayer head for the hero, and
 * patrolBehaviour heads for drawn patrol points. Chase and patrol are animator states, reached
 * through GetStateBehaviour on the Animator, while moveToPlayer is an ordinary component. A step
 * is speed times 0.02 s, it stays in the plane z = 0 and it stops on the target instead of passing
 * it. The tests place walkers so that single steps, arrival distances and missing targets can be
 * told apart.
 */
using System.Numerics;

namespace ArenaShooter.Game.Tests;

public sealed class MovementTests
{
    /// <summary>A chaser (animation state) or a follower (plain behaviour) at <paramref name="at"/>, speed 5: 0.1 a frame.</summary>
    private static Transform Walker(EnemyFixture f, string kind, Vector3 at)
    {
        if (kind == "chase")
        {
            // The behaviour is given to an animator state instead of being added as a component,
            // so it moves the object only while that state is active.
            return Animated.With(f.Game, new chaseBehaviour { speed = 5f }, at).Transform;
        }
        SceneObject follower = f.Game.Add("follower");
        follower.Transform.Position = at;
        follower.AddComponent<moveToPlayer>().speed = 5f;
        return follower.Transform;
    }

    // Kind, start → where the first step lands: in the plane, never past the hero at the origin.
    [Theory]
    [InlineData("chase", 3f, 0f, 2f, 2.9f, 0f)]
    [InlineData("chase", 0.05f, -0.02f, -4f, 0f, 0f)]
    [InlineData("follow", 0f, -3f, 1f, 0f, -2.9f)]
    [InlineData("follow", -0.03f, 0.04f, 3f, 0f, 0f)]
    public void Chasing_and_following_step_straight_at_the_hero_in_the_plane_without_overshooting(
        string kind, float x, float y, float z, float toX, float toY)
    {
        var f = new EnemyFixture();
        Transform walker = Walker(f, kind, new Vector3(x, y, z));

        f.Game.Run();

        // A step is 0.1: from 3 it lands on 2.9, while (0.05, -0.02) is only about 0.054 away and
        // lands on the hero.
        Assert.Equal(new Vector3(toX, toY, 0f), walker.Position, new ApproximateVector());
        Assert.Equal(0f, walker.Position.Z);
        if (toX == 0f && toY == 0f)
        {
            // A start closer than one step must land exactly on the hero, so the approximate
            // comparison above is not enough here.
            Assert.Equal(Vector3.Zero, walker.Position);
        }
    }

    [Theory]
    [InlineData("chase")]
    [InlineData("follow")]
    public void Without_the_hero_chasing_and_following_stand_still(string kind)
    {
        var f = new EnemyFixture();
        Transform walker = Walker(f, kind, new Vector3(3f, 0f, 0f));
        // Both walkers get two frames to find the hero, so what follows tests losing a target, not
        // lacking one from the start.
        f.Game.Run(2);

        f.Hero.TakeDamage(1000);
        f.Game.Run();
        Vector3 stopped = walker.Position;
        f.Game.Run(10);

        Assert.Equal(stopped, walker.Position);
    }

    // The deployment removes every character but the equipped one at the end of its first frame; a chase entered
    // in that frame holds one of the removed ones.
    [Fact]
    public void A_chase_entered_before_the_deployment_holds_a_removed_character_and_stops_until_entered_again()
    {
        var game = new GameWorld();
        var scene = new PlayingScene(game, charactersActive: true);
        // The chaser's target is placed on the far side of the origin at the same height, so its
        // step changes x alone.
        scene.Characters["sonicBoy"].Body.Transform.Position = new Vector3(-5f, 0f, 0f);
        Animator chaser = Animated.With(game, new chaseBehaviour { speed = 5f }, new Vector3(5f, 0f, 0f));

        game.Run(20);

        Assert.False(scene.Characters["sonicBoy"].Body.Exists);
        // The deployed hero is still there, so the chaser stops because it keeps its old target,
        // not because there is nobody to chase.
        Assert.True(scene.Default.Body.Exists);
        // One step from 5 to 4.9 is made in the first frame; a chaser that picked a new target
        // would have covered up to 2 units in 20 frames.
        Assert.Equal(new Vector3(4.9f, 0f, 0f), chaser.Transform.Position, new ApproximateVector());
    }

    // Object and points on the x axis: at 0.1 from both it never arrives; at 0.09 from both it draws every frame.
    [Theory]
    [InlineData(0.1f, false)]
    [InlineData(0.09f, true)]
    public void A_patrol_arrives_within_a_tenth_of_a_unit_and_then_draws_a_point_again(float gap, bool draws)
    {
        var game = new GameWorld();
        Animated.PatrolPoint(game, Vector3.Zero);
        // The walker stands midway between the two points, and at speed 0 it never moves, so its
        // distance to either stays equal to the gap.
        Animated.PatrolPoint(game, new Vector3(2f * gap, 0f, 0f));
        Animator patrol = Animated.With(game, new patrolBehaviour { speed = 0f }, new Vector3(gap, 0f, 0f));
        game.Run();
        SceneObject first = patrol.GetStateBehaviour<patrolBehaviour>()!.Destination!;

        // The set gathers the different destinations seen: one means no new draw was made, two
        // mean that the walker counted as arrived and drew again.
        var drawn = new HashSet<SceneObject> { first };
        for (int frame = 0; frame < 40; frame++)
        {
            game.Run();
            drawn.Add(patrol.GetStateBehaviour<patrolBehaviour>()!.Destination!);
        }

        Assert.Equal(draws ? 2 : 1, drawn.Count);
    }

    [Fact]
    public void A_single_point_patrol_walks_onto_its_point_and_stays_there()
    {
        var game = new GameWorld();
        Animated.PatrolPoint(game, new Vector3(1f, 1f, 0f));
        Animator patrol = Animated.With(game, new patrolBehaviour { speed = 5f }, new Vector3(-2f, 1f, 1f));

        game.Run();
        // The first step goes 0.1 along x and drops z from 1 to 0.
        Assert.Equal(new Vector3(-1.9f, 1f, 0f), patrol.Transform.Position, new ApproximateVector());
        // The 3 units take 30 frames, so the walker spends the other half of this run on its point
        // and must not drift from it.
        game.Run(60);

        // The position is exact, so coming within a tenth of a unit does not end the walk: the
        // only point is drawn again and walked onto.
        Assert.Equal(new Vector3(1f, 1f, 0f), patrol.Transform.Position);
    }

    [Fact]
    public void A_patrol_without_points_stands_still()
    {
        var game = new GameWorld();
        Animator patrol = Animated.With(game, new patrolBehaviour { speed = 5f }, new Vector3(2f, 1f, 0f));

        game.Run(5);

        Assert.Equal(new Vector3(2f, 1f, 0f), patrol.Transform.Position);
    }

    // Each animator has its own copy of the state's fields: two patrollers walk to their own points.
    [Fact]
    public void Two_objects_in_the_same_patrol_state_keep_their_own_points()
    {
        var game = new GameWorld();
        var state = new AnimatorState { Name = "patrol", Behaviours = [new patrolBehaviour { speed = 1f }] };
        // One controller and one state object are shared by all the walkers, so a behaviour used
        // directly from it would give them a common destination.
        var controller = new AnimatorController { Name = "shared", States = [state] };
        for (int i = 0; i < 4; i++)
        {
            Animated.PatrolPoint(game, new Vector3(10f * i, 0f, 0f));
        }
        var walkers = new List<Animator>();
        for (int i = 0; i < 12; i++)
        {
            SceneObject obj = game.Add($"walker {i}");
            var animator = obj.AddComponent<Animator>();
            animator.controller = controller;
            walkers.Add(animator);
        }

        game.Run();

        // Twelve animators must hold twelve separate behaviour instances.
        Assert.True(walkers.Select(w => w.GetStateBehaviour<patrolBehaviour>()).Distinct().Count() == walkers.Count);
        // Four points cannot give twelve walkers different destinations, so it is enough that more
        // than one is in use.
        Assert.True(walkers.Select(w => w.GetStateBehaviour<patrolBehaviour>()!.Destination).Distinct().Count() > 1);
    }
}
