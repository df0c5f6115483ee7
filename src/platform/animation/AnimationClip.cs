using ArenaShooter.Platform.Drawing;
using ArenaShooter.Platform.Objects;

namespace ArenaShooter.Platform.Animation;

/// <summary>A clip: sprite frames at a frame rate, property tracks and events, looping or not.</summary>
[SharedData]
public sealed class AnimationClip
{
    /// <summary>The name content refers to it by ("sheet#clip"), and that errors report.</summary>
    public required string Name { get; init; }

    /// <summary>Sprite frames, shown in turn.</summary>
    public IReadOnlyList<Sprite> Frames { get; init; } = [];

    /// <summary>Frames a second: the clip's pace, independent of the game's frame rate.</summary>
    public float FrameRate { get; init; } = 8f;

    /// <summary>False for a one-shot (a hit, a death) that holds its last frame until a transition leaves it.</summary>
    public bool Loop { get; init; } = true;

    /// <summary>Property tracks played along with the frames (sway, squash, fade), keyed in clip seconds.</summary>
    public IReadOnlyList<PropertyTrack> Tracks { get; init; } = [];

    /// <summary>Calls into the object's behaviours at set clip times, so a strike lands on the frame that shows it.</summary>
    public IReadOnlyList<AnimationEvent> Events { get; init; } = [];

    private float? _length;

    /// <summary>Length in seconds: the frames' duration, or the last key or event when longer. Worked out once:
    /// a clip never changes after it is read, and animators ask every frame.</summary>
    public float Length => _length ??= MeasureLength();

    private float MeasureLength()
    {
        float length = Frames.Count > 0 ? Frames.Count / FrameRate : 0f;
        // Indexed: a foreach over a read-only list makes an enumerator, and the first play of a clip is in a frame.
        for (int i = 0; i < Tracks.Count; i++)
        {
            if (Tracks[i].Keys.Count > 0)
            {
                length = MathF.Max(length, Tracks[i].Keys[^1].Time);
            }
        }
        for (int i = 0; i < Events.Count; i++)
        {
            length = MathF.Max(length, Events[i].Time);
        }
        return length;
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

    /// <summary>Names the clip in content errors and test failures.</summary>
    public override string ToString() => $"clip '{Name}'";
}
