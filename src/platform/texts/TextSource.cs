using System.Text;

namespace ArenaShooter.Platform.Texts;

/// <summary>What a label says, as one string that any language can render (<see cref="TextTable.Render(string)"/>): a plain
/// key of the strings file, or a key with the texts that fill its <c>{0}</c>, <c>{1}</c>, … — each a text as it
/// stands (a number, a name) or itself a key with its own fillers (<see cref="Key"/>, <see cref="Of"/>). A label keeps
/// the source beside the English it shows, so the world (and a run's state hash) reads English whatever language the
/// screen draws in.</summary>
public static class TextSource
{
    internal const char Composed = '\u001b';
    internal const char ArgSeparator = '\u001f';
    internal const char InnerSeparator = '\u001e';

    // Not a key of any file (keys are never empty): its fillers are lines of one text.
    internal const string LinesKey = "";

    /// <summary>True when <paramref name="source"/> carries fillers (it is not a plain key).</summary>
    public static bool IsComposed(string source) => source.Length > 0 && source[0] == Composed;

    /// <summary>The key <paramref name="source"/> says, without its fillers (empty for lines).</summary>
    public static string KeyOf(string source)
    {
        if (!IsComposed(source))
        {
            return source;
        }
        int end = source.IndexOf(ArgSeparator, StringComparison.Ordinal);
        return end < 0 ? source[1..] : source[1..end];
    }

    /// <summary><paramref name="key"/>'s text with <paramref name="args"/> in its <c>{0}</c>, <c>{1}</c>, …; an argument
    /// made by <see cref="Key"/> or <see cref="Of"/> (with plain fillers only) is rendered in the language too.</summary>
    public static string Of(string key, params ReadOnlySpan<string> args) => Compose(key, args);

    /// <summary><paramref name="key"/>'s text alone, as an argument of <see cref="Of"/> or <see cref="Lines"/> that is
    /// rendered in the language (a bare key there would be shown as it is written).</summary>
    public static string Key(string key) => Composed + key;

    /// <summary>Lines of one text, each a plain text or a key with plain fillers, or bare keys (<see cref="Of"/>,
    /// <see cref="Key"/>).</summary>
    public static string Lines(params ReadOnlySpan<string> lines) => Compose(LinesKey, lines);

    private static string Compose(string key, ReadOnlySpan<string> args)
    {
        var source = new StringBuilder().Append(Composed).Append(key);
        foreach (string arg in args)
        {
            if (arg.Contains(InnerSeparator, StringComparison.Ordinal))
            {
                throw new ArgumentException($"a filler of '{key}' has fillers of its own that have fillers: one level is the most");
            }
            source.Append(ArgSeparator).Append(IsComposed(arg) ? arg.Replace(ArgSeparator, InnerSeparator) : arg);
        }
        return source.ToString();
    }
}
