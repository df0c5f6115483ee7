namespace ArenaShooter.Platform.Animation;

/// <summary>A key of a property track: the value at a time, linear in between.</summary>
public readonly record struct Keyframe(float Time, float Value);
