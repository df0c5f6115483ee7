using ArenaShooter.Game;
using ArenaShooter.Platform.Audio;
using ArenaShooter.Platform.Frame;

namespace ArenaShooter.Desktop.Audio;

/// <summary>Plays a world's sound requests after each frame, the music (looping recipes) at the music volume and the
/// rest at the effects volume, and holds every sound while the window has no focus. In the fights it plays tracks of
/// its own over the world's (see <see cref="MusicDirector"/>), crossfading as the scene or the boss wave changes.</summary>
internal sealed class SoundPlayback : IDisposable
{
    private readonly SoundBank _output;
    private readonly MusicDirector _music = new();
    private readonly SoundClip?[] _tracks = new SoundClip?[MusicChoice.Tracks.Length];
    private readonly bool[] _playing = new bool[MusicChoice.Tracks.Length];
    private bool _paused;

    /// <summary>Finds the fights' tracks by name among the content's sounds; without it only the world's music plays.</summary>
    public Func<string, SoundClip?>? FindTrack { get; set; }

    /// <summary>The player's music volume 0…1 (preferences); a playing loop takes it at its next play request.</summary>
    public float MusicVolume { get; set; } = 1f;

    /// <summary>The player's volume of sound effects 0…1.</summary>
    public float EffectsVolume { get; set; } = 1f;

    /// <summary>Every sound reaches both ears alike (the player's mono audio).</summary>
    public bool Mono
    {
        set => _output.Mono = value;
    }

    public SoundPlayback(SoundBank output, float volume)
    {
        _output = output;
        _output.MasterVolume = volume;
    }

    /// <summary>Hands the frame's requests to the bank, oldest first, and takes them off the world.</summary>
    public void Play(World world, bool windowFocused, float realSeconds = 1f / 60f)
    {
        if (windowFocused == _paused)
        {
            _paused = !windowFocused;
            if (_paused)
            {
                _output.PauseAll();
            }
            else
            {
                _output.ResumeAll();
            }
        }
        if (FindTrack is not null)
        {
            _music.Update(world.CurrentScene, world.FindWithTag(GameTags.BossHealth) is not null, realSeconds);
        }
        IReadOnlyList<SoundRequest> pending = world.Audio.Pending;
        for (int i = 0; i < pending.Count; i++)
        {
            SoundRequest request = pending[i];
            if (request.Kind == SoundRequestKind.Play)
            {
                float category = request.Clip.Recipe.loop ? MusicVolume * _music.WorldMusicGain : EffectsVolume;
                _output.Play(request.Clip, request.Source.volume * category, request.Source.loop, request.Source);
            }
            else
            {
                _output.Stop(request.Clip, request.Source);
            }
        }
        world.Audio.Clear();
        PlayTracks();
        _output.Update();
    }

    /// <summary>Each fading or chosen track is asked again at its gain (a playing loop only takes the new volume); one
    /// faded out stops, so it starts from its top when it comes back.</summary>
    private void PlayTracks()
    {
        for (int i = 0; i < _tracks.Length; i++)
        {
            float gain = _music.Gain(i);
            if (gain <= 0f && !_playing[i])
            {
                continue;
            }
            SoundClip? clip = _tracks[i] ??= FindTrack?.Invoke(MusicChoice.Tracks[i]);
            if (clip is null)
            {
                continue;
            }
            if (gain > 0f)
            {
                _output.Play(clip, MusicVolume * gain, loop: true, this);
                _playing[i] = true;
            }
            else
            {
                _output.Stop(clip, this);
                _playing[i] = false;
            }
        }
    }

    /// <summary>The two soft rising notes of a notice coming up over the game, at the effects volume.</summary>
    public void PlayNotice() => _output.Play(NoticeTone, EffectsVolume, loop: false);

    private static readonly SoundClip NoticeTone = new("desktop notice", new SoundRecipe
    {
        gain = 0.6f,
        layers =
        [
            new SoundLayer { wave = Waveform.Sine, frequency = 660f, duration = 0.09f, release = 0.06f, volume = 0.35f },
            new SoundLayer { wave = Waveform.Sine, frequency = 880f, start = 0.11f, duration = 0.14f, release = 0.1f, volume = 0.35f },
        ],
    });

    public void Dispose() => _output.Dispose();
}
