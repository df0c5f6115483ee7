namespace ArenaShooter.Platform.Animation;

/// <summary>The world's animators in the order they entered, which is the order they update in. An animator that
/// leaves only empties its place, and the places close up once a frame: a crowd's deaths cost one pass over the
/// list, where taking each out at once moved everything after it.</summary>
internal sealed class AnimatorList
{
    private readonly List<Animator?> _animators = new();
    private int _gone;

    /// <summary>Places, empty ones included, until <see cref="CloseUp"/>.</summary>
    public int Count => _animators.Count;

    /// <summary>The animator at <paramref name="index"/>; null where one has left.</summary>
    public Animator? this[int index] => _animators[index];

    // As TickList.LookAhead: how far ahead the update walk reads, and where those reads go.
    private const int Ahead = 8;
    private int _lookedAhead;

    /// <summary>Reads the animator <see cref="Ahead"/> places after <paramref name="index"/> and the object of the one
    /// half as far, so that their memory is on its way while this one updates; changes nothing.</summary>
    public void LookAhead(int index)
    {
        List<Animator?> list = _animators;
        if (index + Ahead < list.Count)
        {
            if (list[index + Ahead] is { } far)
            {
                _lookedAhead ^= far.ListSlot;
            }
            if (list[index + (Ahead / 2)]?.Owner is { } near)
            {
                _lookedAhead ^= near.ActiveInHierarchy ? 1 : 0;
            }
        }
    }

    public void Add(Animator animator)
    {
        animator.ListSlot = _animators.Count;
        _animators.Add(animator);
    }

    public void Remove(Animator animator)
    {
        int slot = animator.ListSlot;
        animator.ListSlot = -1;
        if (slot >= 0 && slot < _animators.Count && ReferenceEquals(_animators[slot], animator))
        {
            _animators[slot] = null;
            _gone++;
        }
    }

    /// <summary>Drops the empty places, keeping the others in order.</summary>
    public void CloseUp()
    {
        if (_gone == 0)
        {
            return;
        }
        _gone = 0;
        int kept = 0;
        for (int i = 0; i < _animators.Count; i++)
        {
            if (_animators[i] is { } animator)
            {
                animator.ListSlot = kept;
                _animators[kept++] = animator;
            }
        }
        _animators.RemoveRange(kept, _animators.Count - kept);
    }
}
