using ArenaShooter.Platform.Objects;

namespace ArenaShooter.Platform.Drawing;

/// <summary>The sprites and particle bursts in the world, shown or not, in the order they entered it (the order the
/// world holds its objects, each object's components in turn), so that a drawer finds its pictures without walking
/// every object. Kept by the pictures themselves as they enter and leave the world.</summary>
public sealed class PictureList
{
    private Component?[] _items = new Component?[256];
    private int _count;
    private bool _holes;

    // The throw lists of bursts that left, for the next burst that repeats: a lunge throws its blood from a clone the
    // pool hands out, seldom the one that threw last, and each would make and grow a list of its own.
    private readonly Stack<List<ParticleBurst.Repeated>> _spareRepeats = new();

    /// <summary>Every picture in the world, oldest first: each a <see cref="SpriteRenderer"/> or a <see cref="ParticleBurst"/>.</summary>
    public ReadOnlySpan<Component?> All
    {
        get
        {
            Compact();
            return _items.AsSpan(0, _count);
        }
    }

    /// <summary>Counts each picture entering or leaving, so a drawer can tell when its order may have changed.</summary>
    public int Version { get; private set; }

    internal void Add(Component picture, ref int slot)
    {
        if (slot >= 0)
        {
            return;
        }
        if (_count == _items.Length)
        {
            Compact();
            if (_count == _items.Length)
            {
                Array.Resize(ref _items, _items.Length * 2);
            }
        }
        slot = _count;
        _items[_count++] = picture;
        Version++;
    }

    // Throw lists out at once (most ever), and the longest one given back, which the spares are topped up from.
    private int _repeatsOut;
    private int _repeatsPeak;
    private int _longestRepeats;

    internal List<ParticleBurst.Repeated> TakeRepeats()
    {
        _repeatsPeak = Math.Max(_repeatsPeak, ++_repeatsOut);
        return _spareRepeats.TryPop(out List<ParticleBurst.Repeated>? spare) ? spare : new();
    }

    internal void GiveBackRepeats(List<ParticleBurst.Repeated> repeats)
    {
        _repeatsOut--;
        _longestRepeats = Math.Max(_longestRepeats, repeats.Count);
        repeats.Clear();
        _spareRepeats.Push(repeats);
    }

    /// <summary>Between scenes, as the clone pools are topped up: when the throw lists fall short of twice the most out
    /// at once, makes them up to three times that, and gives every spare room for the longest list yet, so that a fight
    /// with more bursts throwing at once, or for longer, than any before makes no list in the middle of it.</summary>
    internal void TopUpRepeats()
    {
        if (_spareRepeats.Count + _repeatsOut < 2 * _repeatsPeak)
        {
            while (_spareRepeats.Count + _repeatsOut < 3 * _repeatsPeak)
            {
                _spareRepeats.Push(new List<ParticleBurst.Repeated>(_longestRepeats));
            }
        }
        foreach (List<ParticleBurst.Repeated> spare in _spareRepeats)
        {
            _ = spare.EnsureCapacity(_longestRepeats);
        }
    }

    internal void Remove(ref int slot)
    {
        if (slot < 0)
        {
            return;
        }
        _items[slot] = null;
        slot = -1;
        _holes = true;
        Version++;
    }

    /// <summary>Closes the gaps pictures that left made, keeping the order of the rest.</summary>
    private void Compact()
    {
        if (!_holes)
        {
            return;
        }
        _holes = false;
        int kept = 0;
        for (int i = 0; i < _count; i++)
        {
            Component? picture = _items[i];
            if (picture is null)
            {
                continue;
            }
            _items[kept] = picture;
            switch (picture)
            {
                case SpriteRenderer r:
                    r.Slot = kept;
                    break;
                case ParticleBurst b:
                    b.Slot = kept;
                    break;
            }
            kept++;
        }
        Array.Clear(_items, kept, _count - kept);
        _count = kept;
    }
}
