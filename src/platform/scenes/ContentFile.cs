using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace ArenaShooter.Platform.Scenes;

/// <summary>One YAML file of the content folder: its parsed root node, its source lines (for positions inside
/// text blocks) and the errors found in it so far.</summary>
internal sealed class ContentFile
{
    private readonly List<ContentError> _errors = new();
    private readonly HashSet<ContentError> _seen = new();

    private ContentFile(string relativePath, string[] lines, YamlNode? root)
    {
        RelativePath = relativePath;
        Lines = lines;
        Root = root;
    }

    /// <summary>Path under the content folder, with '/' separators ("scenes/level 1.yaml").</summary>
    public string RelativePath { get; }

    /// <summary>The source text, line by line (line 1 at index 0).</summary>
    public string[] Lines { get; }

    /// <summary>The document's root node; null when the file is empty or does not parse.</summary>
    public YamlNode? Root { get; }

    public IReadOnlyList<ContentError> Errors => _errors;

    public bool HasErrors => _errors.Count > 0;

    /// <summary>Reads and parses <paramref name="relativePath"/> under <paramref name="contentDirectory"/>;
    /// a file that does not parse comes back with its error and no root.</summary>
    public static ContentFile Read(string contentDirectory, string relativePath)
    {
        string text;
        try
        {
            text = File.ReadAllText(Path.Combine(contentDirectory, relativePath));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var missing = new ContentFile(relativePath, [], null);
            missing.ErrorAt(1, 1, "", "", e is FileNotFoundException or DirectoryNotFoundException ? "the file is missing" : $"cannot be read: {e.Message}");
            return missing;
        }
        string[] lines = text.Replace("\r\n", "\n").Split('\n');
        try
        {
            var stream = new YamlStream();
            stream.Load(new StringReader(text));
            if (stream.Documents.Count > 1)
            {
                var file = new ContentFile(relativePath, lines, stream.Documents[0].RootNode);
                file.Error(stream.Documents[1].RootNode, "", "", "a file holds one YAML document");
                return file;
            }
            return new ContentFile(relativePath, lines, stream.Documents.Count == 1 ? stream.Documents[0].RootNode : null);
        }
        catch (YamlException e)
        {
            var file = new ContentFile(relativePath, lines, null);
            string message = e.InnerException is { } inner && e.Message.Contains("See inner", StringComparison.Ordinal) ? inner.Message : e.Message;
            file.ErrorAt((int)e.Start.Line, (int)e.Start.Column, "", "", $"not valid YAML: {StripPosition(message)}");
            return file;
        }
    }

    // YamlDotNet prefixes its messages with "(Line: 3, Col: 5, Idx: 20) - (Line: ...): "; the error carries the position already.
    private static string StripPosition(string message)
    {
        int at = message.LastIndexOf("): ", StringComparison.Ordinal);
        return message.StartsWith("(Line:", StringComparison.Ordinal) && at >= 0 ? message[(at + 3)..] : message;
    }

    /// <summary>Records an error at <paramref name="node"/> (the file's start without one).</summary>
    public void Error(YamlNode? node, string where, string field, string message)
    {
        Mark start = node?.Start ?? Mark.Empty;
        ErrorAt(Math.Max(1, (int)start.Line), Math.Max(1, (int)start.Column), where, field, message);
    }

    public void ErrorAt(int line, int column, string where, string field, string message) =>
        Add(new ContentError(RelativePath, line, column, where, field, message));

    /// <summary>Takes over the errors of a file this one depends on, so that its failure explains itself.</summary>
    public void AddErrorsOf(ContentFile other)
    {
        foreach (ContentError e in other.Errors)
        {
            Add(e);
        }
    }

    private void Add(ContentError error)
    {
        if (_seen.Add(error))
        {
            _errors.Add(error);
        }
    }

    /// <summary>Throws the collected errors, if any: this file's first, then those of the files it uses, each in place order.</summary>
    public void ThrowIfErrors()
    {
        if (HasErrors)
        {
            throw new ContentException(InPlaceOrder(_errors, RelativePath));
        }
    }

    /// <summary><paramref name="errors"/> by file (<paramref name="firstFile"/> first, the rest in order of appearance),
    /// then by line and column.</summary>
    public static ContentError[] InPlaceOrder(IEnumerable<ContentError> errors, string? firstFile = null)
    {
        var files = new List<string>();
        if (firstFile is not null)
        {
            files.Add(firstFile);
        }
        foreach (ContentError e in errors)
        {
            if (!files.Contains(e.File))
            {
                files.Add(e.File);
            }
        }
        return errors.OrderBy(e => files.IndexOf(e.File)).ThenBy(e => e.Line).ThenBy(e => e.Column).ToArray();
    }
}
