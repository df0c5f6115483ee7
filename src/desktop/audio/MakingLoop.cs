using ArenaShooter.Platform.Audio;

namespace ArenaShooter.Desktop.Audio;

/// <summary>A loop being synthesised on another core, with the play asked for meanwhile (the latest ask wins, and a
/// stop cancels it).</summary>
internal sealed class MakingLoop(SoundClip clip, Task<short[]> samples)
{
    public SoundClip Clip { get; } = clip;

    public Task<short[]> Samples { get; } = samples;

    public bool Wanted { get; set; }

    public float Volume { get; set; }

    public object? Owner { get; set; }
}
