namespace ArenaShooter.Desktop.Audio;

/// <summary>A voice with what the bank remembers about its current play.</summary>
internal sealed class VoiceSlot(IVoice voice)
{
    public IVoice Voice { get; } = voice;

    /// <summary>Who asked for the current play, so that only they can stop it.</summary>
    public object? Owner { get; set; }

    /// <summary>The volume asked for, before master volume and mute.</summary>
    public float Volume { get; set; }

    /// <summary>Play order, to take the oldest voice when all are busy.</summary>
    public long Started { get; set; }

    /// <summary>Held by <see cref="SoundBank.PauseAll"/> (the device reports a paused voice as not playing).</summary>
    public bool Paused { get; set; }

    public bool Busy => Paused || Voice.IsPlaying;
}
