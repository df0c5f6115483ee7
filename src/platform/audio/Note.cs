namespace ArenaShooter.Platform.Audio;

/// <summary>One sounding note of a tune: where it starts and how long it lasts, in steps, and its pitch in hertz.</summary>
public readonly record struct Note(int Step, int Steps, float Frequency);
