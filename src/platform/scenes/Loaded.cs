namespace ArenaShooter.Platform.Scenes;

/// <summary>A content file read once: its value (null when it failed) and the file with its errors.</summary>
internal sealed class Loaded<T>(ContentFile file) where T : class
{
    public ContentFile File { get; } = file;

    public T? Value { get; set; }

    /// <summary>True while the file is being read (a template that refers to itself sees this).</summary>
    public bool Loading { get; set; } = true;

    /// <summary>The value when the file loaded without errors.</summary>
    public T? Usable => Loading || File.HasErrors ? null : Value;
}
