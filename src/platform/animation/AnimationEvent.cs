namespace ArenaShooter.Platform.Animation;

/// <summary>An animation event: at <see cref="Time"/> into the clip, call the operation on the object's behaviours.</summary>
public readonly record struct AnimationEvent(float Time, string Operation);
