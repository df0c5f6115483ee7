namespace ArenaShooter.Platform.Audio;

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

    /// <summary>Makes room for <paramref name="more"/> requests in one frame.</summary>
    internal void MakeRoom(int more) => _pending.EnsureCapacity(_pending.Count + more);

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
