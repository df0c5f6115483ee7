namespace ArenaShooter.Platform.Animation;

/// <summary>Keys for one property, in time order.</summary>
public sealed class PropertyTrack(AnimatedProperty property, IReadOnlyList<Keyframe> keys)
{
    /// <summary>What the track moves on the object's pose.</summary>
    public AnimatedProperty Property { get; } = property;

    /// <summary>Keyframes in clip seconds, in time order; values between them are interpolated.</summary>
    public IReadOnlyList<Keyframe> Keys { get; } = keys;

    /// <summary>The value at <paramref name="time"/>: held before the first and after the last key.</summary>
    public float Evaluate(float time)
    {
        IReadOnlyList<Keyframe> keys = Keys;
        if (keys.Count == 0)
        {
            return 0f;
        }
        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }
        for (int i = 1; i < keys.Count; i++)
        {
            if (time < keys[i].Time)
            {
                Keyframe a = keys[i - 1];
                Keyframe b = keys[i];
                return a.Value + ((b.Value - a.Value) * (time - a.Time) / (b.Time - a.Time));
            }
        }
        return keys[^1].Value;
    }
}
