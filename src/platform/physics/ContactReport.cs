namespace ArenaShooter.Platform.Physics;

/// <summary>One contact report: <see cref="A"/> was created before <see cref="B"/>.</summary>
public readonly record struct ContactReport(ContactPhase Phase, Collider A, Collider B);
