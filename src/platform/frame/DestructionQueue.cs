using ArenaShooter.Platform.Objects;

namespace ArenaShooter.Platform.Frame;

/// <summary>The objects to destroy: those asked for this frame, and those asked for after a delay of game time,
/// due in the order of their time and then of asking.</summary>
internal sealed class DestructionQueue
{
    private readonly List<SceneObject> _thisFrame = new();
    // Life: the object's life when asked; a reused object's later life is never destroyed by what its earlier one asked.
    private readonly PriorityQueue<(SceneObject Obj, int Life), (double Due, long Order)> _delayed = new();
    private long _order;
    // Reused by every unload, so a restart allocates nothing for it.
    private readonly List<((SceneObject, int), (double, long))> _kept = new();

    /// <summary>Destroys <paramref name="obj"/> at the end of this frame; asking twice changes nothing.</summary>
    public void AtFrameEnd(SceneObject obj)
    {
        if (!obj.IsDestroyPending)
        {
            obj.IsDestroyPending = true;
            _thisFrame.Add(obj);
        }
    }

    /// <summary>Destroys <paramref name="obj"/> at the end of the frame in which the game clock reaches <paramref name="due"/>.</summary>
    public void At(SceneObject obj, double due) => _delayed.Enqueue((obj, obj.Life), (due, _order++));

    /// <summary>The objects to remove at this frame's end: the delayed ones that fall due join those asked for this
    /// frame. Walk the list, then <see cref="ClearDue"/>; removing can hide objects, which never destroys more, so the
    /// list is stable while it is walked.</summary>
    public IReadOnlyList<SceneObject> Due(GameClock clock)
    {
        while (_delayed.TryPeek(out (SceneObject Obj, int Life) asked, out (double Due, long Order) key) && clock.IsDue(key.Due))
        {
            _delayed.Dequeue();
            if (!asked.Obj.IsDestroyed && asked.Obj.Life == asked.Life)
            {
                AtFrameEnd(asked.Obj);
            }
        }
        return _thisFrame;
    }

    public void ClearDue() => _thisFrame.Clear();

    /// <summary>Makes room for <paramref name="objects"/> more destructions, asked for this frame or delayed.</summary>
    public void MakeRoom(int objects)
    {
        _thisFrame.EnsureCapacity(_thisFrame.Count + objects);
        _delayed.EnsureCapacity(_delayed.Count + objects);
    }

    /// <summary>Forgets objects already gone (a scene was unloaded); the delayed destruction of objects kept across the
    /// load stays due.</summary>
    public void DropDestroyed()
    {
        _thisFrame.RemoveAll(static o => o.IsDestroyed);
        if (_delayed.Count == 0)
        {
            return;
        }
        while (_delayed.TryDequeue(out (SceneObject Obj, int Life) asked, out (double Due, long Order) key))
        {
            if (!asked.Obj.IsDestroyed && asked.Obj.Life == asked.Life)
            {
                _kept.Add((asked, key));
            }
        }
        for (int i = 0; i < _kept.Count; i++)
        {
            _delayed.Enqueue(_kept[i].Item1, _kept[i].Item2);
        }
        _kept.Clear();
    }
}
