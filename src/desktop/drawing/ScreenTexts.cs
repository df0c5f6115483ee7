using ArenaShooter.Desktop.Scenes;
using ArenaShooter.Platform.Texts;

namespace ArenaShooter.Desktop.Drawing;

/// <summary>The texts the window shows, in the player's language: the labels' (whose world says them in English, see
/// <see cref="TextTable"/>), and the window's own (notices, banners, the replay controls).</summary>
internal sealed class ScreenTexts(TextTable english, TextTable shown)
{
    /// <summary>English on both sides: what a game without a strings file, or a test, draws.</summary>
    public ScreenTexts()
        : this(TextTable.Empty, TextTable.Empty)
    {
    }

    /// <summary>The catalog's texts in <paramref name="language"/>; a catalog without texts (scenes built in code) draws
    /// its labels as they stand.</summary>
    public static ScreenTexts For(SceneCatalog catalog, string language)
    {
        TextTable english = catalog.Source.Texts ?? TextTable.Empty;
        return new ScreenTexts(english, catalog.TextsIn is { } textsIn ? textsIn(language) : english);
    }

    public TextTable English { get; } = english;

    /// <summary>The player's language (falling back to English per key).</summary>
    public TextTable Shown { get; } = shown;

    public bool IsEnglish => ReferenceEquals(English, Shown);

    /// <summary>The window's own text <paramref name="key"/>, filled with <paramref name="args"/>.</summary>
    public string this[string key, params ReadOnlySpan<string> args] => Shown.Format(key, args);

    /// <summary>What a label showing <paramref name="shown"/>, said from <paramref name="source"/>, reads on screen: the
    /// source in the player's language while the label still shows the English it gave, else the text as it stands.</summary>
    public ReadOnlySpan<char> Translate(ReadOnlySpan<char> shown, string source)
    {
        if (IsEnglish || source.Length == 0)
        {
            return shown;
        }
        try
        {
            return shown.SequenceEqual(English.Render(source)) ? Shown.Render(source) : shown;
        }
        catch (KeyNotFoundException)
        {
            // A key the strings file lost since the label said it (F5 after an edit): the label's English stands.
            return shown;
        }
    }
}
