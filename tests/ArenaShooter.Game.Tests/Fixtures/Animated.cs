using System.Numerics;

namespace ArenaShooter.Game.Tests;

/// <summary>Objects whose one animation state carries a state behaviour, as an enemy's chase or patrol state does.</summary>
internal static class Animated
{
    /// <summary>An object at <paramref name="at"/> whose animator sits in one state carrying <paramref name="behaviour"/>;
    /// the state is entered at the next frame's animation update.</summary>
    public static Animator With(GameWorld game, StateBehaviour behaviour, Vector3 at, string name = "walker")
    {
        SceneObject obj = game.Add(name);
        obj.Transform.Position = at;
        var animator = obj.AddComponent<Animator>();
        animator.controller = new AnimatorController
        {
            Name = name,
            States = [new AnimatorState { Name = "walk", Behaviours = [behaviour] }],
        };
        return animator;
    }

    public static SceneObject PatrolPoint(GameWorld game, Vector3 at)
    {
        SceneObject point = game.Add("patrol point", "patrolPoint");
        point.Transform.Position = at;
        return point;
    }

    /// <summary>A controller resting in "idle" whose <paramref name="trigger"/> plays a clip of <paramref name="length"/>
    /// seconds calling <paramref name="operation"/> at <paramref name="at"/> seconds in, then goes back to "idle";
    /// <paramref name="booleans"/> are further parameters it only records.</summary>
    public static AnimatorController Calling(string trigger, string operation, float at, float length, params string[] booleans) => new()
    {
        Name = trigger,
        Parameters = [new AnimatorParameter(trigger, ParameterKind.Trigger), .. booleans.Select(b => new AnimatorParameter(b, ParameterKind.Bool))],
        States =
        [
            new AnimatorState { Name = "idle" },
            new AnimatorState
            {
                Name = trigger,
                Clip = new AnimationClip
                {
                    Name = trigger,
                    Loop = false,
                    Events = [new AnimationEvent(at, operation)],
                    Tracks = [new PropertyTrack(AnimatedProperty.Alpha, [new Keyframe(0f, 1f), new Keyframe(length, 1f)])],
                },
                Transitions = [new AnimatorTransition { To = "idle", ExitTime = 1f }],
            },
        ],
        AnyStateTransitions = [new AnimatorTransition { To = trigger, Conditions = [new TransitionCondition(trigger, ConditionKind.IsTrue)] }],
    };

    /// <summary>A controller with only the trigger <paramref name="trigger"/>, which nothing consumes: a test reads it.</summary>
    public static AnimatorController Recording(string trigger) => new()
    {
        Name = trigger,
        Parameters = [new AnimatorParameter(trigger, ParameterKind.Trigger)],
        States = [new AnimatorState { Name = "idle" }],
    };
}
