namespace ArenaShooter.Desktop.Audio;

/// <summary>Seeded noise that holds each random level for one cycle of its frequency: at the sample rate it is a
/// hiss, lower it rumbles. A small xorshift generator keeps it fast and identical on every machine.</summary>
internal struct NoiseSource
{
    private uint _state;
    private float _level;

    public NoiseSource(int seed)
    {
        // Spread nearby seeds apart; xorshift must never hold 0.
        _state = ((uint)seed * 2654435761u) ^ 0x9E3779B9u;
        if (_state == 0)
        {
            _state = 0x6D2B79F5u;
        }
        _level = Next();
    }

    /// <summary>The current level; <paramref name="wrapped"/> asks for a new one.</summary>
    public float Sample(bool wrapped)
    {
        if (wrapped)
        {
            _level = Next();
        }
        return _level;
    }

    private float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return ((_state >> 8) * (2f / (1 << 24))) - 1f;
    }
}
