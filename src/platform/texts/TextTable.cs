using System.Text;
using ArenaShooter.Platform.Scenes;

namespace ArenaShooter.Platform.Texts;

/// <summary>The texts of one language, by key, as a strings file gives them. The file is lines of <c>key = text</c>;
/// a line starting with <c>#</c> and a blank line say nothing. A text runs from after the <c>=</c> to the line's end,
/// spaces around it trimmed; <c>\n</c> in it is a line break and <c>\\</c> a backslash. <c>{0}</c>, <c>{1}</c>, … are
/// filled by the code that shows the text; other braces (<c>{fire}</c>, the keys as bound) are left to the screen.
/// A translation is read over the English table: a key it lacks shows the English text.</summary>
public sealed class TextTable
{
    /// <summary>The folder of the strings files in the content folder, and the language every other falls back to.</summary>
    public const string Folder = "strings";

    /// <summary>The code of English, the language of the world and of every text a translation leaves out.</summary>
    public const string English = "en";

    private readonly Dictionary<string, Entry> _entries;
    private readonly TextTable? _fallback;

    private TextTable(string language, string file, Dictionary<string, Entry> entries, TextTable? fallback)
    {
        Language = language;
        File = file;
        _entries = entries;
        _fallback = fallback;
    }

    /// <summary>A table with no text, for worlds whose scenes are built in code.</summary>
    public static TextTable Empty { get; } = new(English, "", new Dictionary<string, Entry>(StringComparer.Ordinal), null);

    /// <summary>The language's code ("en"), as its file is named.</summary>
    public string Language { get; }

    /// <summary>The file read, relative to the content folder ("strings/en.txt"); empty for <see cref="Empty"/>.</summary>
    public string File { get; }

    /// <summary>The keys this language's own file gives, without those of the table it falls back to.</summary>
    public IEnumerable<string> OwnKeys => _entries.Keys;

    /// <summary>The line of <paramref name="key"/> in this language's own file, or 0.</summary>
    public int LineOf(string key) => _entries.TryGetValue(key, out Entry entry) ? entry.Line : 0;

    /// <summary>True when the table, or the one it falls back to, has <paramref name="key"/>.</summary>
    public bool Has(string key) => _entries.ContainsKey(key) || (_fallback?.Has(key) ?? false);

    /// <summary>The text of <paramref name="key"/>, in this language or else in English; a key neither has throws,
    /// naming the file that lacks it.</summary>
    public string this[string key]
    {
        get
        {
            if (_entries.TryGetValue(key, out Entry entry))
            {
                return entry.Text;
            }
            if (_fallback is not null)
            {
                return _fallback[key];
            }
            throw new KeyNotFoundException($"{(File.Length > 0 ? File : "the strings file")} has no text '{key}'");
        }
    }

    /// <summary>The text of <paramref name="key"/> with <c>{0}</c>, <c>{1}</c>, … replaced by <paramref name="args"/>.</summary>
    public string Format(string key, params ReadOnlySpan<string> args) => Fill(this[key], args);

    /// <summary>The text a <see cref="TextSource"/> (a plain key, or a key with what fills it) reads in this language.</summary>
    public string Render(string source) => Render(source, plainFiller: null);

    /// <summary>As <see cref="Render(string)"/>, with each filler written as it stands (not a key) passed through
    /// <paramref name="plainFiller"/>: a name the world wrote in English (a key's) that the screen names in its language.</summary>
    public string Render(string source, Func<string, string>? plainFiller)
    {
        if (!TextSource.IsComposed(source))
        {
            return this[source];
        }
        string[] parts = source[1..].Split(TextSource.ArgSeparator);
        var args = new string[parts.Length - 1];
        for (int i = 1; i < parts.Length; i++)
        {
            args[i - 1] = TextSource.IsComposed(parts[i]) ? RenderInner(parts[i]) : plainFiller is null ? parts[i] : plainFiller(parts[i]);
        }
        return parts[0] == TextSource.LinesKey ? string.Join('\n', args) : Fill(this[parts[0]], args);
    }

    private string RenderInner(string inner)
    {
        string[] parts = inner[1..].Split(TextSource.InnerSeparator);
        // A filler of a filler may be a bare key (a name the language gives): no fillers of its own, so one level still.
        for (int i = 1; i < parts.Length; i++)
        {
            if (TextSource.IsComposed(parts[i]))
            {
                parts[i] = this[parts[i][1..]];
            }
        }
        return Fill(this[parts[0]], parts.AsSpan(1));
    }

    /// <summary><paramref name="text"/> with each <c>{n}</c> (one digit) replaced by <paramref name="args"/>[n]; a
    /// number beyond the arguments, and every other brace, stays as written.</summary>
    public static string Fill(string text, ReadOnlySpan<string> args)
    {
        if (args.Length == 0 || !text.Contains('{', StringComparison.Ordinal))
        {
            return text;
        }
        var filled = new StringBuilder(text.Length + 16);
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == '{' && i + 2 < text.Length && text[i + 2] == '}' && char.IsAsciiDigit(text[i + 1]) && text[i + 1] - '0' < args.Length)
            {
                filled.Append(args[text[i + 1] - '0']);
                i += 2;
                continue;
            }
            filled.Append(text[i]);
        }
        return filled.ToString();
    }

    /// <summary>Reads a strings file's <paramref name="content"/>; each problem (a line that is not <c>key = text</c>, a
    /// key given twice, an unknown escape) goes to <paramref name="errors"/> with the file and line, and reading goes
    /// on. A translation (<paramref name="fallback"/> set) falls back to it per key.</summary>
    public static TextTable Parse(string language, string file, string content, List<ContentError> errors, TextTable? fallback = null)
    {
        var entries = new Dictionary<string, Entry>(StringComparer.Ordinal);
        string[] lines = content.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            string line = lines[n].Trim();
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }
            int equals = line.IndexOf('=', StringComparison.Ordinal);
            string key = equals < 0 ? "" : line[..equals].TrimEnd();
            if (equals < 0 || !IsKey(key))
            {
                errors.Add(new ContentError(file, n + 1, 1, "", "",
                    equals < 0 ? "expected 'key = text'" : $"'{key}' is not a key: use letters, digits and . - _"));
                continue;
            }
            if (entries.TryGetValue(key, out Entry first))
            {
                errors.Add(new ContentError(file, n + 1, 1, "", key, $"given twice (first on line {first.Line})"));
                continue;
            }
            if (Unescape(line[(equals + 1)..].Trim(), out string? problem) is { } text)
            {
                entries.Add(key, new Entry(text, n + 1));
            }
            else
            {
                string raw = lines[n];
                int at = raw.IndexOf('=', StringComparison.Ordinal) + 1;
                errors.Add(new ContentError(file, n + 1, at + raw[at..].TakeWhile(char.IsWhiteSpace).Count() + 1, "", key, problem!));
            }
        }
        return new TextTable(language, file, entries, fallback);
    }

    /// <summary>Reads <c>strings/<paramref name="language"/>.txt</c> of <paramref name="contentDirectory"/>; a file
    /// that is not there reads as a table with no text, and <paramref name="errors"/> says so when
    /// <paramref name="required"/>.</summary>
    public static TextTable Load(string contentDirectory, string language, List<ContentError> errors, TextTable? fallback = null, bool required = false)
    {
        string file = $"{Folder}/{language}.txt";
        string path = Path.Combine(contentDirectory, Folder, language + ".txt");
        if (!System.IO.File.Exists(path))
        {
            if (required)
            {
                errors.Add(new ContentError(file, 1, 1, "", "", "the file is missing"));
            }
            return new TextTable(language, file, new Dictionary<string, Entry>(StringComparer.Ordinal), fallback);
        }
        string content;
        try
        {
            content = System.IO.File.ReadAllText(path, new UTF8Encoding(false, throwOnInvalidBytes: true));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            errors.Add(new ContentError(file, 1, 1, "", "", $"cannot be read: {e.Message}"));
            content = "";
        }
        return Parse(language, file, content, errors, fallback);
    }

    /// <summary>The languages the content folder has a strings file for, English first.</summary>
    public static IReadOnlyList<string> Languages(string contentDirectory)
    {
        string folder = Path.Combine(contentDirectory, Folder);
        IEnumerable<string> found = Directory.Exists(folder)
            ? Directory.EnumerateFiles(folder, "*.txt").Select(p => Path.GetFileNameWithoutExtension(p)!)
            : [];
        return found.Where(IsKey).OrderBy(l => l == English ? "" : l, StringComparer.Ordinal).ToList();
    }

    private static bool IsKey(string key) =>
        key.Length > 0 && key.All(c => char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or '_');

    private static string? Unescape(string text, out string? problem)
    {
        problem = null;
        if (!text.Contains('\\', StringComparison.Ordinal))
        {
            return text;
        }
        var plain = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] != '\\')
            {
                plain.Append(text[i]);
                continue;
            }
            char next = i + 1 < text.Length ? text[i + 1] : '\0';
            if (next is not ('n' or '\\'))
            {
                problem = $"'\\{(next == '\0' ? "" : next)}' is not an escape: write \\n for a line break, \\\\ for a backslash";
                return null;
            }
            plain.Append(next == 'n' ? '\n' : '\\');
            i++;
        }
        return plain.ToString();
    }

    private readonly record struct Entry(string Text, int Line);
}
