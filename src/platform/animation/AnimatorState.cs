namespace ArenaShooter.Platform.Animation;

/// <summary>A state: a clip, a speed, its transitions and the state behaviours attached to it.</summary>
public sealed class AnimatorState
{
    public required string Name { get; init; }

    public AnimationClip? Clip { get; init; }

    public float Speed { get; init; } = 1f;

    public IReadOnlyList<AnimatorTransition> Transitions { get; init; } = [];

    /// <summary>Prototypes of the state behaviours; each animator gets its own copies.</summary>
    public IReadOnlyList<StateBehaviour> Behaviours { get; init; } = [];
}
