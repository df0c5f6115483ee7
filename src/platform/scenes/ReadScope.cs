namespace ArenaShooter.Platform.Scenes;

/// <summary>What values of one file are read against: the file (for errors), the library (for templates,
/// sprites, clips, controllers and sounds) and, in scene and template files, the file's objects (for paths).</summary>
internal sealed class ReadScope(ContentFile file, ContentLibrary library, ObjectPaths? paths)
{
    public ContentFile File { get; } = file;

    public ContentLibrary Library { get; } = library;

    /// <summary>The file's objects; null in files that hold no objects (animations, sounds).</summary>
    public ObjectPaths? Paths { get; } = paths;
}
