using ArenaShooter.Platform.Audio;

namespace ArenaShooter.Desktop.Audio;

/// <summary>The speakers: requests go to the synthesised sound bank, which is silent without an audio device.</summary>
internal sealed class BankSoundOutput(SoundBank bank) : ISoundOutput
{
    public float MasterVolume { set => bank.MasterVolume = value; }

    public void Play(SoundClip clip, float volume, bool loop, object owner) => bank.Play(clip, volume, loop, owner);

    public void Stop(SoundClip clip, object owner) => bank.Stop(clip, owner);

    public void PauseAll() => bank.PauseAll();

    public void ResumeAll() => bank.ResumeAll();

    public void Update() => bank.Update();

    public void Dispose() => bank.Dispose();
}
