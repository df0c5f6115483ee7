using System.Text;
using ArenaShooter.Platform.Storage;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace ArenaShooter.Platform.Scenes;

/// <summary>One YAML file of the content folder: its parsed root node, its source lines (for positions inside
/// text blocks) and the errors found in it so far.</summary>
internal sealed class ContentFile
{
    private readonly List<ContentError> _errors = new();
    private readonly HashSet<ContentError> _seen = new();
    // Each error that others follow from, as first recorded, and its place in _errors.
    private readonly Dictionary<ContentError, int> _causeAt = new();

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

    /// <summary>Largest content file read; the biggest the game ships is a small fraction of it.</summary>
    public const int MaxFileBytes = 1 << 20;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Reads and parses <paramref name="relativePath"/> under <paramref name="contentDirectory"/>;
    /// a file that cannot be read or parsed comes back with its error and no root.</summary>
    public static ContentFile Read(string contentDirectory, string relativePath)
    {
        byte[]? bytes = BoundedFile.TryRead(Path.Combine(contentDirectory, relativePath), MaxFileBytes, out string? problem);
        string text;
        try
        {
            text = bytes is null ? "" : StrictUtf8.GetString(bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? bytes.AsSpan(3) : bytes);
        }
        catch (DecoderFallbackException)
        {
            problem = "it is not UTF-8 text";
            bytes = null;
            text = "";
        }
        if (bytes is null)
        {
            var unread = new ContentFile(relativePath, [], null);
            unread.ErrorAt(1, 1, "", "", problem is null ? "the file is missing" : $"cannot be read: {problem}");
            return unread;
        }
        string[] lines = text.Replace("\r\n", "\n").Split('\n');
        var parser = new LimitedParser(new StringReader(text));
        try
        {
            var stream = new YamlStream();
            stream.Load(parser);
            if (stream.Documents.Count > 1)
            {
                var file = new ContentFile(relativePath, lines, stream.Documents[0].RootNode);
                file.Error(stream.Documents[1].RootNode, "", "", "a file holds one YAML document");
                return file;
            }
            return new ContentFile(relativePath, lines, stream.Documents.Count == 1 ? stream.Documents[0].RootNode : null);
        }
        catch (ContentLimitException e)
        {
            return Failed(relativePath, lines, e.Start, e.Message);
        }
        catch (YamlException e)
        {
            string message = e.InnerException is { } inner && e.Message.Contains("See inner", StringComparison.Ordinal) ? inner.Message : e.Message;
            return Failed(relativePath, lines, e.Start, $"not valid YAML: {StripPosition(message)}");
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or FormatException or InvalidCastException)
        {
            // The YAML library throws these on some broken input (an unclosed flow mapping before a key); the
            // place is the last one it reached.
            return Failed(relativePath, lines, parser.Position, $"not valid YAML (the YAML reader stopped here: {e.Message})");
        }
    }

    private static ContentFile Failed(string relativePath, string[] lines, Mark at, string message)
    {
        var file = new ContentFile(relativePath, lines, null);
        file.ErrorAt(Math.Max(1, (int)at.Line), Math.Max(1, (int)at.Column), "", "", message);
        return file;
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

    /// <summary>Counts an error that follows from <paramref name="cause"/> (a path through an object that could not be
    /// made) against it, instead of listing it: one wrong template path would otherwise bury itself under the
    /// references into the objects it should have brought.</summary>
    public void ErrorThrough(ContentError cause, YamlNode? node, string where, string field, string message)
    {
        Mark start = node?.Start ?? Mark.Empty;
        var error = new ContentError(RelativePath, Math.Max(1, (int)start.Line), Math.Max(1, (int)start.Column), where, field, message);
        if (!_seen.Add(error))
        {
            return;
        }
        if (!_causeAt.TryGetValue(cause, out int at))
        {
            at = _errors.IndexOf(cause);
            if (at < 0)
            {
                _errors.Add(error);
                return;
            }
            _causeAt.Add(cause, at);
        }
        _errors[at] = _errors[at] with { Through = _errors[at].Through + 1 };
    }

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
