namespace ArenaShooter.Platform.Animation;

/// <summary>A state: a clip, a speed, its transitions and the state behaviours attached to it.</summary>
public sealed class AnimatorState
{
    /// <summary>The name transitions and the file refer to it by.</summary>
    public required string Name { get; init; }

    /// <summary>The clip it plays; none for a state that only waits for a transition.</summary>
    public AnimationClip? Clip { get; init; }

    /// <summary>Playback rate of the clip, so one clip serves a slow walk and a run.</summary>
    public float Speed { get; init; } = 1f;

    /// <summary>Checked in order each frame; the first whose conditions hold is taken.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions { get; init; } = [];

    /// <summary>Prototypes of the state behaviours; each animator gets its own copies.</summary>
    public IReadOnlyList<StateBehaviour> Behaviours { get; init; } = [];
}
