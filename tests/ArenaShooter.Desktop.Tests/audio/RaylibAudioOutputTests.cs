namespace ArenaShooter.Desktop.Tests;

/// <summary>Runs against the real audio device. Build servers rarely have one; ALSA's null device is enough
/// (ALSA_CONFIG_PATH=tests/ArenaShooter.Desktop.Tests/audio/null-alsa.conf), otherwise these are skipped.
/// They share one class because raylib has one audio device per process and is not thread-safe, so they must
/// never run alongside each other.</summary>
public sealed unsafe class RaylibAudioOutputTests
{
    /// <summary>The loudest sample the probe has seen in the device's mix, and how many frames; only the audio thread
    /// writes them.</summary>
    private static float s_loudest;
    private static long s_probed;
    private static float s_sideGap;
    private static short[] Samples(SoundRecipe recipe) => SoundSynth.ToPcm16(SoundSynth.Render(recipe));

    [Fact]
    public void Effects_and_their_extra_voices_play_pause_and_stop()
    {
        using RaylibAudioOutput output = RaylibAudioOutput.Open();
        Assert.SkipUnless(output.Ready, "no audio device");
        // Long, because a null device consumes samples about a thousand times faster than real time: five minutes
        // of sound last it a few tenths of a second, so a busy machine pausing this thread does not see it end. A low
        // steady level: nothing to synthesise, and nothing to hear on a machine with speakers.
        var samples = new short[SoundSynth.SampleCount(300f)];
        Array.Fill(samples, (short)64);
        IVoice first = Assert.IsAssignableFrom<IVoice>(output.LoadEffect(samples));
        IVoice second = Assert.IsAssignableFrom<IVoice>(output.AddVoice(first));
        foreach (IVoice voice in new[] { first, second })
        {
            voice.Play();
            Assert.True(voice.IsPlaying);
            voice.Pause();
            Assert.False(voice.IsPlaying);
            voice.Resume();
            Assert.True(voice.IsPlaying);
            voice.Stop();
            Assert.False(voice.IsPlaying);
        }
        second.Dispose();
        first.Dispose();
    }

    [Fact]
    public void A_loop_keeps_playing_past_its_end()
    {
        // A tenth of a second, streamed for half a second or more: it has to have wrapped round several times.
        using RaylibAudioOutput output = RaylibAudioOutput.Open();
        Assert.SkipUnless(output.Ready, "no audio device");
        var recipe = new SoundRecipe { loop = true, length = 0.1f, layers = [new SoundLayer { duration = 0.1f }] };
        using IVoice loop = Assert.IsAssignableFrom<IVoice>(output.LoadLoop(Samples(recipe)));
        loop.Play();
        for (int frame = 0; frame < 30; frame++)
        {
            loop.Update();
            // The device plays in real time: the loop is given real time, at a game's frame pace, to wrap.
#pragma warning disable RS0030
            Thread.Sleep(16);
#pragma warning restore RS0030
        }
        Assert.True(loop.IsPlaying);
        loop.Stop();
        Assert.False(loop.IsPlaying);
    }

    [Fact]
    public void The_real_device_path_runs_with_or_without_speakers()
    {
        // On a machine without an audio device (as on most build servers) this opens nothing and stays silent.
        using SoundBank bank = SoundBank.Open();
        bank.Load([SoundBankTests.Shot, SoundBankTests.Music]);
        bank.Play(SoundBankTests.Shot, 1f, loop: false, owner: this);
        bank.Play(SoundBankTests.Music, 1f, loop: true);
        bank.PauseAll();
        bank.ResumeAll();
        bank.Update();
        bank.Stop(SoundBankTests.Shot, this);
        bank.Stop(SoundBankTests.Music);
    }

    [Fact]
    public void Many_loud_effects_at_once_stay_under_the_ceiling_of_the_mix()
    {
        using RaylibAudioOutput output = RaylibAudioOutput.Open();
        Assert.SkipUnless(output.Ready, "no audio device");
        // A square wave of 220 Hz near full scale, as loud as an effect gets: eight of them add up to several times that.
        var samples = new short[SoundSynth.SampleCount(30f)];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = (short)(i / 100 % 2 == 0 ? 32000 : -32000);
        }
        var voices = new List<IVoice> { output.LoadEffect(samples)! };
        for (int i = 1; i < 8; i++)
        {
            voices.Add(output.AddVoice(voices[0])!);
        }
        // Attached after the game's own stage, so it sees what the device is handed.
        Volatile.Write(ref s_loudest, 0f);
        Volatile.Write(ref s_probed, 0L);
        Raylib_cs.Raylib.AttachAudioMixedProcessor(&Probe);
        try
        {
            foreach (IVoice voice in voices)
            {
                voice.SetVolume(1f);
                voice.Play();
            }
            // A fifth of a second of the mix once the voices are in it: at once from a null device, some tenths later
            // from a sound server, which takes its time to start a stream.
            Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref s_probed) >= 9600, TimeSpan.FromSeconds(10)), "the device took no sound");
        }
        finally
        {
            Raylib_cs.Raylib.DetachAudioMixedProcessor(&Probe);
            for (int i = voices.Count - 1; i >= 0; i--)
            {
                voices[i].Dispose();
            }
        }

        Assert.InRange(Volatile.Read(ref s_loudest), PeakLimiter.Ceiling * 0.9f, PeakLimiter.Ceiling);
    }

    /// <summary>A sound the device pans to one side reaches both ears alike with mono audio on, and stays where it was
    /// panned with it off: the fold is on the device's own mix, whatever placed the sound.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Mono_audio_folds_a_panned_sound_on_the_device_to_the_centre(bool mono)
    {
        using RaylibAudioOutput output = RaylibAudioOutput.Open();
        Assert.SkipUnless(output.Ready, "no audio device");
        output.Mono = mono;
        var samples = new short[SoundSynth.SampleCount(30f)];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = (short)(8000 * MathF.Sin(2f * MathF.PI * 440f * i / SoundSynth.SampleRate));
        }
        Raylib_cs.Sound sound;
        fixed (short* data = samples)
        {
            sound = Raylib_cs.Raylib.LoadSoundFromWave(new Raylib_cs.Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = SoundSynth.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            });
        }
        Volatile.Write(ref s_loudest, 0f);
        Volatile.Write(ref s_sideGap, 0f);
        Volatile.Write(ref s_probed, 0L);
        Raylib_cs.Raylib.AttachAudioMixedProcessor(&Probe);
        try
        {
            // Far to one side (raylib's pan runs from one side at 0 to the other at 1, the centre at 0.5).
            Raylib_cs.Raylib.SetSoundPan(sound, 0.05f);
            Raylib_cs.Raylib.PlaySound(sound);
            Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref s_probed) >= 9600, TimeSpan.FromSeconds(10)), "the device took no sound");
        }
        finally
        {
            Raylib_cs.Raylib.DetachAudioMixedProcessor(&Probe);
            Raylib_cs.Raylib.UnloadSound(sound);
        }

        float gap = Volatile.Read(ref s_sideGap);
        Assert.True(mono ? gap == 0f : gap > 0.1f * Volatile.Read(ref s_loudest), $"largest difference between the channels: {gap}");
    }

    [System.Runtime.InteropServices.UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void Probe(void* buffer, uint frames)
    {
        var mix = new Span<float>(buffer, (int)frames * 2);
        float loudest = s_loudest;
        foreach (float sample in mix)
        {
            loudest = MathF.Max(loudest, MathF.Abs(sample));
        }
        Volatile.Write(ref s_loudest, loudest);
        float gap = s_sideGap;
        for (int i = 0; i + 1 < mix.Length; i += 2)
        {
            gap = MathF.Max(gap, MathF.Abs(mix[i] - mix[i + 1]));
        }
        Volatile.Write(ref s_sideGap, gap);
        // Counted from the first buffer that holds the voices: a fast null device can mix silence before they start.
        if (loudest > 0f)
        {
            Volatile.Write(ref s_probed, s_probed + frames);
        }
        // Measured, then silenced: on a machine with speakers, the test is not heard.
        mix.Clear();
    }
}
