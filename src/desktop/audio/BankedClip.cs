namespace ArenaShooter.Desktop.Audio;

/// <summary>A clip's samples and the voices made for it so far (made on first play, kept until the bank closes).</summary>
internal sealed class BankedClip(short[] samples)
{
    public short[] Samples { get; } = samples;

    public List<VoiceSlot> Effects { get; } = new();

    public VoiceSlot? Loop { get; set; }
}
