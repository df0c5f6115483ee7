using ArenaShooter.Platform.Audio;
using ArenaShooter.Platform.Frame;

namespace ArenaShooter.Desktop.Audio;

/// <summary>Plays a world's sound requests after each frame, the music (looping recipes) at the music volume and the
/// rest at the effects volume, and holds every sound while the window has no focus.</summary>
internal sealed class SoundPlayback : IDisposable
{
    private readonly SoundBank _output;
    private bool _paused;

    /// <summary>The player's music volume 0…1 (preferences); a playing loop takes it at its next play request.</summary>
    public float MusicVolume { get; set; } = 1f;

    /// <summary>The player's volume of sound effects 0…1.</summary>
    public float EffectsVolume { get; set; } = 1f;

    public SoundPlayback(SoundBank output, float volume)
    {
        _output = output;
        _output.MasterVolume = volume;
    }

    /// <summary>Hands the frame's requests to the bank, oldest first, and takes them off the world.</summary>
    public void Play(World world, bool windowFocused)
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
        IReadOnlyList<SoundRequest> pending = world.Audio.Pending;
        for (int i = 0; i < pending.Count; i++)
        {
            SoundRequest request = pending[i];
            if (request.Kind == SoundRequestKind.Play)
            {
                float category = request.Clip.Recipe.loop ? MusicVolume : EffectsVolume;
                _output.Play(request.Clip, request.Source.volume * category, request.Source.loop, request.Source);
            }
            else
            {
                _output.Stop(request.Clip, request.Source);
            }
        }
        world.Audio.Clear();
        _output.Update();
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
