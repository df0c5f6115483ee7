using System.Runtime.InteropServices;
using Raylib_cs;

namespace ArenaShooter.Desktop.Audio;

/// <summary>The audio device through raylib. Opening never fails: without a device <see cref="Ready"/> is false.</summary>
internal sealed unsafe class RaylibAudioOutput : IAudioOutput
{
    private readonly bool _ownsDevice;
    private readonly FinalMixLimiter? _limiter;

    private RaylibAudioOutput(bool ownsDevice)
    {
        _ownsDevice = ownsDevice;
        // The device's owner sets up its mix; a second output on the same device shares it.
        _limiter = ownsDevice ? FinalMixLimiter.Attach() : null;
    }

    /// <summary>Opens the device unless someone already has; raylib only logs a warning when there is none.</summary>
    public static RaylibAudioOutput Open()
    {
        if (Raylib.IsAudioDeviceReady())
        {
            return new RaylibAudioOutput(ownsDevice: false);
        }
        AlsaErrors.Silence();
        // Raylib's warning that there is no device is replaced by the one line below.
        App.RaylibLog.Install();
        Raylib.InitAudioDevice();
        App.RaylibLog.Restore();
        AlsaErrors.Restore();
        bool ready = Raylib.IsAudioDeviceReady();
        if (!ready)
        {
            Console.Error.WriteLine("ArenaShooter: no sound device could be opened; the game runs silent.");
        }
        return new RaylibAudioOutput(ready);
    }

    public bool Ready => Raylib.IsAudioDeviceReady();

    /// <summary>Folds the device's mix to the centre; a second output on the device leaves that to the device's owner.</summary>
    public bool Mono
    {
        set
        {
            if (_limiter is not null)
            {
                _limiter.Mono = value;
            }
        }
    }

    public IVoice? LoadEffect(short[] samples)
    {
        Sound sound;
        fixed (short* data = samples)
        {
            // LoadSoundFromWave copies the samples into the device's format, so the pin can end here.
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = SoundSynth.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        return Raylib.IsSoundValid(sound) ? new SoundVoice(sound, alias: false) : null;
    }

    public IVoice? AddVoice(IVoice first)
    {
        Sound alias = Raylib.LoadSoundAlias(((SoundVoice)first).Sound);
        return Raylib.IsSoundValid(alias) ? new SoundVoice(alias, alias: true) : null;
    }

    public IVoice? LoadLoop(short[] samples)
    {
        byte[] wav = WavFile.Encode(samples, SoundSynth.SampleRate);
        // The stream decodes from this memory while it plays, so it lives outside the moving heap until unloaded.
        byte* memory = (byte*)NativeMemory.Alloc((nuint)wav.Length);
        wav.CopyTo(new Span<byte>(memory, wav.Length));
        Music music;
        fixed (byte* type = ".wav\0"u8)
        {
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, memory, wav.Length);
        }
        if (!Raylib.IsMusicValid(music))
        {
            NativeMemory.Free(memory);
            return null;
        }
        music.Looping = true;
        return new MusicVoice(music, memory);
    }

    public void Dispose()
    {
        if (_ownsDevice)
        {
            _limiter?.Dispose();
            Raylib.CloseAudioDevice();
        }
    }

    private sealed class SoundVoice(Sound sound, bool alias) : IVoice
    {
        public Sound Sound { get; } = sound;

        public bool IsPlaying => Raylib.IsSoundPlaying(Sound);

        public void Play() => Raylib.PlaySound(Sound);

        public void Stop() => Raylib.StopSound(Sound);

        public void Pause() => Raylib.PauseSound(Sound);

        public void Resume() => Raylib.ResumeSound(Sound);

        public void SetVolume(float volume) => Raylib.SetSoundVolume(Sound, volume);

        public void Update()
        {
            // A sound plays from memory the device already holds: there is nothing to feed.
        }

        public void Dispose()
        {
            if (alias)
            {
                Raylib.UnloadSoundAlias(Sound);
            }
            else
            {
                Raylib.UnloadSound(Sound);
            }
        }
    }

    private sealed class MusicVoice(Music music, byte* memory) : IVoice
    {
        public bool IsPlaying => Raylib.IsMusicStreamPlaying(music);

        // Stop rewinds the decoder, so a play after a stop starts from the top.
        public void Play() => Raylib.PlayMusicStream(music);

        public void Stop() => Raylib.StopMusicStream(music);

        public void Pause() => Raylib.PauseMusicStream(music);

        public void Resume() => Raylib.ResumeMusicStream(music);

        public void SetVolume(float volume) => Raylib.SetMusicVolume(music, volume);

        // raylib's WAV streaming reads on from the first sample when it reaches the end, with no gap.
        public void Update() => Raylib.UpdateMusicStream(music);

        public void Dispose()
        {
            Raylib.UnloadMusicStream(music);
            NativeMemory.Free(memory);
        }
    }
}
