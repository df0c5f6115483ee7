namespace ArenaShooter.Platform;

/// <summary>What a sound source asks of the speakers.</summary>
public enum SoundRequestKind
{
    Play,
    Stop,
}

/// <summary>A request for the desktop to play or stop a source's clip.</summary>
public readonly record struct SoundRequest(SoundRequestKind Kind, SoundSource Source, SoundClip Clip);

/// <summary>Plays a clip at its object. The platform records the requests; the desktop plays them.</summary>
public sealed class SoundSource : Component
{
    public SoundClip? clip;
    public bool loop;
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

/// <summary>The sound requests the desktop has not played yet. A frame forgets the requests that were already
/// there when the previous frame ended (the desktop had them then), so requests made between frames, such as
/// the wake calls of the first scene, still reach the desktop, and a headless world never piles them up.</summary>
public sealed class AudioRequests
{
    private readonly List<SoundRequest> _pending = new();
    private int _seen;

    /// <summary>Requests waiting to be played, oldest first.</summary>
    public IReadOnlyList<SoundRequest> Pending => _pending;

    internal void Add(SoundRequest request) => _pending.Add(request);

    internal void BeginFrame()
    {
        _pending.RemoveRange(0, _seen);
        _seen = 0;
    }

    internal void EndFrame() => _seen = _pending.Count;

    /// <summary>Forgets the requests taken.</summary>
    public void Clear()
    {
        _pending.Clear();
        _seen = 0;
    }
}
