/*
 * Gives a test a content folder it can change freely: the constructor fills it, Write changes it
 * later, and Dispose removes it.
 */
namespace ArenaShooter.Platform.Tests.Data;

/// <summary>A temporary copy of the fixture content folder with some files written over it; deleted on dispose.</summary>
internal sealed class TempContent : IDisposable
{
    /// <summary>
    /// The fixture is copied first so that a given file with the same relative path replaces it.
    /// </summary>
    public TempContent(params (string Path, string Text)[] files)
    {
        Directory = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "arena-content-" + Guid.NewGuid().ToString("N"));
        foreach (string source in System.IO.Directory.EnumerateFiles(ContentFolders.Fixture, "*", SearchOption.AllDirectories))
        {
            Write(System.IO.Path.GetRelativePath(ContentFolders.Fixture, source), File.ReadAllText(source));
        }
        foreach ((string path, string text) in files)
        {
            Write(path, text);
        }
    }

    public string Directory { get; }

    public void Write(string path, string text)
    {
        // The path must be relative, since Combine drops Directory when the second part is rooted.
        string file = System.IO.Path.Combine(Directory, path);
        System.IO.Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    /// <summary>
    /// Without recursive, deleting a folder that still has content throws.
    /// </summary>
    public void Dispose() => System.IO.Directory.Delete(Directory, recursive: true);
}
