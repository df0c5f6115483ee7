namespace ArenaShooter.Platform.Objects;

/// <summary>The objects of one tag or one name, in creation order. An object that leaves only empties its place
/// (a crowd's oldest go first, and taking each out at once moved all the rest); the empty places close up when they
/// are half the run, or when the whole run is asked for, which <see cref="All"/> hands out without empty places.</summary>
internal sealed class IndexRun
{
    // Each place keeps the creation number its object had on entering, so the run stays sorted for the binary search
    // even after a gone object is reused under a new number.
    private readonly List<(long Sequence, SceneObject? Obj)> _places = new(4);
    private readonly List<SceneObject> _all = new(4);
    // The places that _all holds (those before this one); -1 when a place before the end changed.
    private int _mirrored;
    private int _gone;
    // No live object before this place.
    private int _head;

    public SceneObject? First
    {
        get
        {
            while (_head < _places.Count && _places[_head].Obj is null)
            {
                _head++;
            }
            return _head < _places.Count ? _places[_head].Obj : null;
        }
    }

    /// <summary>The live objects in creation order, as they are when asked: ask again after objects came or went.</summary>
    public IReadOnlyList<SceneObject> All
    {
        get
        {
            if (_mirrored < 0)
            {
                _all.Clear();
                _mirrored = _head;
            }
            // Objects that arrived since the last look are added at the end.
            for (int i = _mirrored; i < _places.Count; i++)
            {
                if (_places[i].Obj is { } obj)
                {
                    _all.Add(obj);
                }
            }
            _mirrored = _places.Count;
            return _all;
        }
    }

    public void MakeRoom(int more)
    {
        _places.EnsureCapacity(_places.Count + more);
        _all.EnsureCapacity(_places.Count - _gone + more);
    }

    public void Insert(SceneObject obj)
    {
        // Objects mostly arrive in creation order, so the common case is an append.
        if (_places.Count == 0 || _places[^1].Sequence < obj.Sequence)
        {
            _places.Add((obj.Sequence, obj));
            return;
        }
        int at = FindSlot(obj.Sequence);
        if (at >= 0)
        {
            // Back from inactive: its empty place is still there.
            _places[at] = (obj.Sequence, obj);
            _gone--;
        }
        else
        {
            at = ~at;
            _places.Insert(at, (obj.Sequence, obj));
        }
        _head = Math.Min(_head, at);
        _mirrored = -1;
    }

    public void Delete(SceneObject obj)
    {
        int at = FindSlot(obj.Sequence);
        if (at < 0 || !ReferenceEquals(_places[at].Obj, obj))
        {
            return;
        }
        _mirrored = -1;
        _places[at] = (obj.Sequence, null);
        _gone++;
        if (_gone * 2 > _places.Count)
        {
            CloseUp();
        }
    }

    private void CloseUp()
    {
        int kept = 0;
        for (int i = _head; i < _places.Count; i++)
        {
            if (_places[i].Obj is not null)
            {
                _places[kept++] = _places[i];
            }
        }
        _places.RemoveRange(kept, _places.Count - kept);
        (_gone, _head) = (0, 0);
    }

    private int FindSlot(long sequence)
    {
        int lo = 0;
        int hi = _places.Count - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) >>> 1;
            long s = _places[mid].Sequence;
            if (s == sequence)
            {
                return mid;
            }
            if (s < sequence)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }
        return ~lo;
    }
}
