namespace ArenaShooter.Desktop.Drawing;

/// <summary>The hit flashes as drawn with "reduce flashing" on: softer (a third of their strength), and at most three a
/// second per picture, so that a sprite hit again and again glows once and does not strobe. Off, every flash is drawn
/// as the game sets it. A flash starts when its strength rises from nothing; a start within a third of a second of the
/// last one shown is not drawn.</summary>
internal sealed class FlashLimiter
{
    public const float Softened = 0.35f;
    public const double LeastGap = 1.0 / 3.0;

    /// <summary>Beyond this many pictures the memory of old flashes is dropped (scenes come and go).</summary>
    private const int MostRemembered = 1024;

    private readonly Dictionary<object, State> _states = new(ReferenceEqualityComparer.Instance);

    public bool On { get; set; }

    /// <summary>The strength to draw <paramref name="flash"/> of picture <paramref name="key"/> at <paramref name="now"/>
    /// (seconds of a clock that only goes forward).</summary>
    public float Shown(object key, float flash, double now)
    {
        if (!On)
        {
            return flash;
        }
        // Only pictures that flash now or did within the gap are remembered, so a crowd that is not hit costs nothing
        // and a crowd larger than the memory does not wipe it every frame.
        bool known = _states.TryGetValue(key, out State state);
        if (flash <= 0f)
        {
            if (known && now - state.Start >= LeastGap)
            {
                _states.Remove(key);
            }
            else if (known)
            {
                state.Last = 0f;
                _states[key] = state;
            }
            return 0f;
        }
        if (state.Last <= 0f)
        {
            state.Drawn = !state.Started || now - state.Start >= LeastGap;
            if (state.Drawn)
            {
                state.Start = now;
                state.Started = true;
            }
        }
        state.Last = flash;
        if (!known && _states.Count >= MostRemembered)
        {
            _states.Clear();
        }
        _states[key] = state;
        return state.Drawn ? flash * Softened : 0f;
    }

    private struct State
    {
        public double Start;
        public bool Started;
        public bool Drawn;
        public float Last;
    }
}
