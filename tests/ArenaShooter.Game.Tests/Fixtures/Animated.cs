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
}
