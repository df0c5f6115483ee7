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
