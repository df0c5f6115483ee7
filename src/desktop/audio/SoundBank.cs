using System.Runtime.ExceptionServices;
using ArenaShooter.Platform.Audio;

namespace ArenaShooter.Desktop.Audio;

/// <summary>Every sound of the game, synthesised once (at load or first play) and played by clip. Without an audio
/// device every call is accepted and nothing is heard.</summary>
/// <remarks>Each frame, play the world's pending requests with their source as owner
/// (<c>Play(r.Clip, r.Source.volume, r.Source.loop, r.Source)</c> or <c>Stop(r.Clip, r.Source)</c>), clear them,
/// then call <see cref="Update"/>. All calls belong on the game thread.</remarks>
public sealed class SoundBank : IDisposable
{
    /// <summary>How many plays of one effect can overlap (rapid fire); a further play takes the oldest voice.</summary>
    internal const int VoicesPerEffect = 4;

    private readonly IAudioOutput _output;
    private readonly Dictionary<string, BankedClip> _clips = new();
    private readonly Dictionary<string, MakingLoop> _making = new();
    private readonly Func<SoundClip, Task<short[]>> _makeLoop;
    private float _masterVolume = 1f;
    private bool _muted;
    private bool _paused;
    private long _plays;

    /// <summary>A bank on <paramref name="output"/>; <paramref name="makeLoop"/> replaces how a loop is synthesised
    /// on another core (tests finish it when they choose).</summary>
    internal SoundBank(IAudioOutput output, Func<SoundClip, Task<short[]>>? makeLoop = null)
    {
        _output = output;
        _makeLoop = makeLoop ?? (static clip => Task.Run(() => Synthesise(clip)));
    }

    /// <summary>Opens the audio device (if there is one) and an empty bank on it.</summary>
    public static SoundBank Open() => new(RaylibAudioOutput.Open());

    /// <summary>A bank that never opens the audio device: nothing is heard.</summary>
    public static SoundBank Silent() => new(new NoAudioDevice());

    /// <summary>True when sound is heard: an audio device is open.</summary>
    public bool Ready => _output.Ready;

    /// <summary>Scales every voice, 0…1.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            _masterVolume = Math.Clamp(value, 0f, 1f);
            ApplyVolumes();
        }
    }

    /// <summary>Every sound reaches both ears alike (the output's final mix folded to the centre).</summary>
    public bool Mono
    {
        set => _output.Mono = value;
    }

    /// <summary>Silences every voice while true; plays go on, so music is in step when unmuted.</summary>
    public bool Muted
    {
        get => _muted;
        set
        {
            _muted = value;
            ApplyVolumes();
        }
    }

    /// <summary>Synthesises the clips not yet loaded (by name). Skipped without a device.</summary>
    public void Load(IEnumerable<SoundClip> clips)
    {
        if (!Ready)
        {
            return;
        }
        SoundClip[] fresh = clips.Where(clip => !_clips.ContainsKey(clip.Name)).DistinctBy(clip => clip.Name).ToArray();
        short[][] samples = SynthesiseAll(fresh);
        for (int i = 0; i < fresh.Length; i++)
        {
            _clips.Add(fresh[i].Name, new BankedClip(samples[i]));
        }
    }

    /// <summary>Plays <paramref name="clip"/> at <paramref name="volume"/> (0…1). A one-shot starts again on every
    /// call, overlapping earlier plays. A loop that is already playing keeps playing and only takes the new
    /// volume, so asking for the music every frame never restarts it. A clip whose recipe is made to loop always
    /// loops. The owner (a sound source) is who may stop
    /// this play with <see cref="Stop"/>.
    /// A loop not synthesised yet is made on another core and starts at the <see cref="Update"/> that finds it made
    /// (the menu music takes a good part of a second: the first frame does not wait for it); an effect is made at
    /// once, as it belongs to the moment it is asked for.</summary>
    public void Play(SoundClip clip, float volume, bool loop, object? owner = null)
    {
        if (!Ready)
        {
            return;
        }
        // A recipe made to loop (the music) always loops, whatever flag its source carries: played once, it would
        // stop at its end, and restarting it on every request would stutter.
        loop |= clip.Recipe.loop;
        if (!_clips.TryGetValue(clip.Name, out BankedClip? banked))
        {
            if (loop)
            {
                MakeInBackground(clip, volume, owner);
                return;
            }
            banked = new BankedClip(Synthesise(clip));
            _clips.Add(clip.Name, banked);
        }
        if (banked.Samples.Length == 0)
        {
            return;
        }
        VoiceSlot? slot = loop ? LoopSlot(banked) : EffectSlot(banked);
        if (slot is null)
        {
            return;
        }
        bool restart = !loop || !slot.Busy;
        slot.Owner = owner;
        slot.Volume = Math.Clamp(volume, 0f, 1f);
        slot.Voice.SetVolume(Heard(slot));
        if (!restart)
        {
            return;
        }
        slot.Started = ++_plays;
        slot.Voice.Play();
        if (_paused)
        {
            slot.Voice.Pause();
            slot.Paused = true;
        }
    }

    /// <summary>Stops the plays of <paramref name="clip"/> that <paramref name="owner"/> started, or all of
    /// them without an owner.</summary>
    public void Stop(SoundClip clip, object? owner = null)
    {
        if (_making.TryGetValue(clip.Name, out MakingLoop? making) && (owner is null || ReferenceEquals(making.Owner, owner)))
        {
            making.Wanted = false;
        }
        if (!_clips.TryGetValue(clip.Name, out BankedClip? banked))
        {
            return;
        }
        // Every self-removing sound object stops its clip as it goes, so this stays free of allocation.
        foreach (VoiceSlot slot in banked.Effects)
        {
            StopIfOwned(slot, owner);
        }
        if (banked.Loop is { } loopSlot)
        {
            StopIfOwned(loopSlot, owner);
        }
    }

    /// <summary>Holds every playing voice where it is (the window lost focus).</summary>
    public void PauseAll()
    {
        if (_paused)
        {
            return;
        }
        _paused = true;
        foreach (VoiceSlot slot in AllSlots())
        {
            if (slot.Voice.IsPlaying)
            {
                slot.Voice.Pause();
                slot.Paused = true;
            }
        }
    }

    /// <summary>Lets the voices held by <see cref="PauseAll"/> go on from where they were.</summary>
    public void ResumeAll()
    {
        if (!_paused)
        {
            return;
        }
        _paused = false;
        foreach (VoiceSlot slot in AllSlots())
        {
            if (slot.Paused)
            {
                slot.Voice.Resume();
                slot.Paused = false;
            }
        }
    }

    /// <summary>Starts the loops made since the last call that are still wanted, and feeds the looped voices; call once
    /// per frame. A loop whose recipe failed to synthesise throws its error here.</summary>
    public void Update()
    {
        if (_making.Count > 0)
        {
            StartMadeLoops();
        }
        foreach (BankedClip banked in _clips.Values)
        {
            banked.Loop?.Voice.Update();
        }
    }

    /// <summary>Releases every voice and the audio device this bank opened.</summary>
    public void Dispose()
    {
        foreach (BankedClip banked in _clips.Values)
        {
            // Extra voices share the first one's samples, so they go before it.
            for (int i = banked.Effects.Count - 1; i >= 0; i--)
            {
                banked.Effects[i].Voice.Dispose();
            }
            banked.Loop?.Voice.Dispose();
        }
        _clips.Clear();
        // Loops still being made hold no device resource: their samples are dropped when done.
        _making.Clear();
        _output.Dispose();
    }

    private void MakeInBackground(SoundClip clip, float volume, object? owner)
    {
        if (!_making.TryGetValue(clip.Name, out MakingLoop? making))
        {
            making = new MakingLoop(clip, _makeLoop(clip));
            _making.Add(clip.Name, making);
        }
        // The latest ask wins, as it does for a loop that plays.
        making.Wanted = true;
        making.Volume = volume;
        making.Owner = owner;
    }

    private void StartMadeLoops()
    {
        foreach ((string name, MakingLoop making) in _making)
        {
            if (!making.Samples.IsCompleted)
            {
                continue;
            }
            _making.Remove(name);
            short[] samples = making.Samples.GetAwaiter().GetResult();
            _clips.TryAdd(name, new BankedClip(samples));
            if (making.Wanted)
            {
                Play(making.Clip, making.Volume, loop: true, making.Owner);
            }
        }
    }

    /// <summary>The samples of every clip, in order. Clips are independent and each comes out the same on any
    /// thread, so they are made side by side: loading takes about as long as the longest clip (the music).</summary>
    internal static short[][] SynthesiseAll(IReadOnlyList<SoundClip> clips)
    {
        var samples = new short[clips.Count][];
        try
        {
            Parallel.For(0, clips.Count, i => samples[i] = Synthesise(clips[i]));
        }
        catch (AggregateException failure)
        {
            // A bad recipe reports its own error, not the thread pool's wrapper.
            ExceptionDispatchInfo.Throw(failure.InnerExceptions[0]);
        }
        return samples;
    }

    private static short[] Synthesise(SoundClip clip) => SoundSynth.ToPcm16(SoundSynth.Render(clip.Recipe));

    private VoiceSlot? LoopSlot(BankedClip banked)
    {
        if (banked.Loop is null && _output.LoadLoop(banked.Samples) is { } voice)
        {
            banked.Loop = new VoiceSlot(voice);
        }
        return banked.Loop;
    }

    private VoiceSlot? EffectSlot(BankedClip banked)
    {
        VoiceSlot? oldest = null;
        foreach (VoiceSlot slot in banked.Effects)
        {
            if (!slot.Busy)
            {
                return slot;
            }
            if (oldest is null || slot.Started < oldest.Started)
            {
                oldest = slot;
            }
        }
        if (banked.Effects.Count < VoicesPerEffect)
        {
            IVoice? voice = banked.Effects.Count == 0 ? _output.LoadEffect(banked.Samples) : _output.AddVoice(banked.Effects[0].Voice);
            if (voice is not null)
            {
                var slot = new VoiceSlot(voice);
                banked.Effects.Add(slot);
                return slot;
            }
        }
        if (oldest is not null)
        {
            oldest.Voice.Stop();
            oldest.Paused = false;
        }
        return oldest;
    }

    private static void StopIfOwned(VoiceSlot slot, object? owner)
    {
        if (owner is null || ReferenceEquals(slot.Owner, owner))
        {
            slot.Voice.Stop();
            slot.Paused = false;
            slot.Owner = null;
        }
    }

    private float Heard(VoiceSlot slot) => _muted ? 0f : slot.Volume * _masterVolume;

    private void ApplyVolumes()
    {
        foreach (VoiceSlot slot in AllSlots())
        {
            slot.Voice.SetVolume(Heard(slot));
        }
    }

    private IEnumerable<VoiceSlot> AllSlots() =>
        _clips.Values.SelectMany(banked => banked.Loop is null ? banked.Effects : banked.Effects.Append(banked.Loop));
}
