using YamlDotNet.Core;

namespace ArenaShooter.Platform.Scenes;

/// <summary>A content file breaks one of the reader's limits at <see cref="Start"/>.</summary>
internal sealed class ContentLimitException(Mark start, string message) : Exception(message)
{
    public Mark Start { get; } = start;
}
