using ArenaShooter.Platform.Frame;
using ArenaShooter.Platform.Objects;

namespace ArenaShooter.Platform.Audio;

/// <summary>Plays a clip at its object. The platform records the requests; the desktop plays them.</summary>
public sealed class SoundSource : Component
{
    /// <summary>The sound it plays; none leaves the source silent (an optional effect left unset).</summary>
    public SoundClip? clip;
    /// <summary>Plays on until stopped (music, an engine hum) instead of once.</summary>
    public bool loop;
    /// <summary>Its share of the effects or music volume the player set, so the mix stays the player's.</summary>
    public float volume = 1f;

    /// <summary>Play as soon as the object enters the world (the game's sound effects are clones that do).</summary>
    public bool playOnWake = true;

    [NonSerialized] private bool _playing;

    /// <summary>True between a play request and a stop (or the end of the object).</summary>
    public bool IsPlaying => _playing;

    /// <summary>Asks for the clip to be played.</summary>
    public void Play()
    {
        if (clip is not null && World is { } world)
        {
            _playing = true;
            world.Audio.Add(new SoundRequest(SoundRequestKind.Play, this, clip));
        }
    }

    /// <summary>Asks for the clip to stop.</summary>
    public void Stop()
    {
        if (_playing && clip is not null && World is { } world)
        {
            _playing = false;
            world.Audio.Add(new SoundRequest(SoundRequestKind.Stop, this, clip));
        }
    }

    internal override void OnEnterWorld(World world)
    {
        if (playOnWake && SceneObject.ActiveInHierarchy)
        {
            Play();
        }
    }

    internal override void OnLeaveWorld(World world) => Stop();
}
