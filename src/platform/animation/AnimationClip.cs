namespace ArenaShooter.Platform;

/// <summary>A property an animation track drives on its object's <see cref="Pose"/>.</summary>
public enum AnimatedProperty
{
    OffsetX,
    OffsetY,
    ScaleX,
    ScaleY,
    Rotation,
    Alpha,
}

/// <summary>A key of a property track: the value at a time, linear in between.</summary>
public readonly record struct Keyframe(float Time, float Value);

/// <summary>Keys for one property, in time order.</summary>
public sealed class PropertyTrack(AnimatedProperty property, IReadOnlyList<Keyframe> keys)
{
    public AnimatedProperty Property { get; } = property;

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

/// <summary>An animation event: at <see cref="Time"/> into the clip, call the operation on the object's behaviours.</summary>
public readonly record struct AnimationEvent(float Time, string Operation);

/// <summary>A clip: sprite frames at a frame rate, property tracks and events, looping or not.</summary>
public sealed class AnimationClip
{
    public required string Name { get; init; }

    /// <summary>Sprite frames, shown in turn.</summary>
    public IReadOnlyList<Sprite> Frames { get; init; } = [];

    public float FrameRate { get; init; } = 8f;

    public bool Loop { get; init; } = true;

    public IReadOnlyList<PropertyTrack> Tracks { get; init; } = [];

    public IReadOnlyList<AnimationEvent> Events { get; init; } = [];

    /// <summary>Length in seconds: the frames' duration, or the last key or event when longer.</summary>
    public float Length
    {
        get
        {
            float length = Frames.Count > 0 ? Frames.Count / FrameRate : 0f;
            foreach (PropertyTrack track in Tracks)
            {
                if (track.Keys.Count > 0)
                {
                    length = MathF.Max(length, track.Keys[^1].Time);
                }
            }
            foreach (AnimationEvent e in Events)
            {
                length = MathF.Max(length, e.Time);
            }
            return length;
        }
    }

    /// <summary>The frame shown at <paramref name="time"/>, or null without frames.</summary>
    public Sprite? FrameAt(float time)
    {
        if (Frames.Count == 0)
        {
            return null;
        }
        int index = (int)MathF.Floor(time * FrameRate);
        index = Loop ? ((index % Frames.Count) + Frames.Count) % Frames.Count : Math.Clamp(index, 0, Frames.Count - 1);
        return Frames[index];
    }

    public override string ToString() => $"clip '{Name}'";
}
