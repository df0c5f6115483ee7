namespace ArenaShooter.Desktop.Audio;

/// <summary>No audio device: a bank on it accepts every call and nothing is heard (the game's <c>--mute</c>, and
/// the tests that open a window).</summary>
internal sealed class NoAudioDevice : IAudioOutput
{
    public bool Ready => false;

    public bool Mono
    {
        set { }
    }

    public IVoice? LoadEffect(short[] samples) => null;

    public IVoice? AddVoice(IVoice first) => null;

    public IVoice? LoadLoop(short[] samples) => null;

    public void Dispose() { }
}
