namespace ArenaShooter.Platform;

/// <summary>The frames of one sprites file, by frame name.</summary>
internal sealed class SpriteSheet(IReadOnlyDictionary<string, Sprite> frames)
{
    public IReadOnlyDictionary<string, Sprite> Frames { get; } = frames;
}
