using ArenaShooter.Platform.Drawing;

namespace ArenaShooter.Platform.Scenes;

/// <summary>The frames of one sprites file, by frame name, and the names of the frames that have errors (a bad
/// frame spoils only the references to it).</summary>
internal sealed class SpriteSheet(IReadOnlyDictionary<string, Sprite> frames, IReadOnlySet<string> failedFrames)
{
    public IReadOnlyDictionary<string, Sprite> Frames { get; } = frames;

    public IReadOnlySet<string> FailedFrames { get; } = failedFrames;

    /// <summary>Every frame the file names, good or not.</summary>
    public IEnumerable<string> Names => Frames.Keys.Concat(FailedFrames);
}
