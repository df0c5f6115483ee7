namespace ArenaShooter.Platform.Scenes;

/// <summary>Thrown when content cannot be loaded; carries every error found, not just the first.</summary>
public sealed class ContentException(IReadOnlyList<ContentError> errors)
    : Exception(string.Join(Environment.NewLine, errors.Select(e => e.ToString())))
{
    /// <summary>The errors, in the order they were found.</summary>
    public IReadOnlyList<ContentError> Errors { get; } = errors;
}
