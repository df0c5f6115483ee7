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

    /// <summary>The window's own text <paramref name="key"/>, filled with <paramref name="args"/>. A content folder whose
    /// strings file lacks the key (validate reports it; the game's own is tested to have every one) shows the key, so
    /// that the window still says something, and says where the text is missing.</summary>
    public string this[string key, params ReadOnlySpan<string> args] => Shown.Has(key) ? Shown.Format(key, args) : key;

    /// <summary>The window's own text <paramref name="key"/> as raylib takes it: UTF-8 ending in a zero byte.</summary>
    public byte[] Utf8(string key) => Utf8Of(this[key]);

    public static byte[] Utf8Of(string text) => System.Text.Encoding.UTF8.GetBytes(text + "\0");

    /// <summary>The ending of the key of a text drawn in place of another while the gamepad is in hand ("Got it (A)"
    /// for "Got it (Enter)"): the world keeps the keyboard's text, so a run reads alike whatever device played it.</summary>
    public const string PadVariant = ".pad";

    /// <summary>True when a label said from <paramref name="source"/> reads otherwise while the pad is in hand.</summary>
    public bool HasPadVariant(string source) =>
        source.Length > 0 && !TextSource.IsComposed(source) && English.Has(source) && English.Has(source + PadVariant);

    /// <summary>As <see cref="Translate(ReadOnlySpan{char}, string)"/>, with the pad's variant of the text while
    /// <paramref name="pad"/> (the texts name the pad's controls) and the label still shows its English.</summary>
    public ReadOnlySpan<char> Translate(ReadOnlySpan<char> shown, string source, bool pad) => Translate(shown, source, pad, namesControls: false);

    // The families of the names of keys and pad buttons, and the keys whose {0} is one of them ("pad {0}", "Keypad {0}").
    private static readonly string[] ControlFamilies = ["keys.", "pad."];
    private static readonly string[] ControlFrames = ["pad.button", "keys.keypad-digit"];
    private Dictionary<string, string>? _controlKeys;

    /// <summary>The name of a key or pad button as the input gave it, in English, to a settings row ("Left Shift", "pad
    /// Start"), in the player's language; any other text as it stands.</summary>
    public string TranslateControl(string shown)
    {
        if (IsEnglish)
        {
            return shown;
        }
        _controlKeys ??= English.OwnKeys
            .Where(k => ControlFamilies.Any(f => k.StartsWith(f, StringComparison.Ordinal)) && !English[k].Contains('{', StringComparison.Ordinal))
            .GroupBy(k => English[k], StringComparer.Ordinal)
            .ToDictionary(g => g.Key, g => g.First(), StringComparer.Ordinal);
        if (_controlKeys.TryGetValue(shown, out string? key))
        {
            return Shown[key];
        }
        foreach (string frame in ControlFrames)
        {
            if (!English.Has(frame))
            {
                continue;
            }
            string template = English[frame];
            int hole = template.IndexOf("{0}", StringComparison.Ordinal);
            if (hole < 0)
            {
                continue;
            }
            string before = template[..hole], after = template[(hole + 3)..];
            if (shown.Length > before.Length + after.Length && shown.StartsWith(before, StringComparison.Ordinal) && shown.EndsWith(after, StringComparison.Ordinal))
            {
                return Shown.Format(frame, TranslateControl(shown[before.Length..^after.Length]));
            }
        }
        return shown;
    }

    /// <summary>What a label showing <paramref name="shown"/>, said from <paramref name="source"/>, reads on screen: the
    /// source in the player's language while the label still shows the English it gave; a count the game writes in
    /// place into a key of one filler ("Time: {0}" showing "Time: 1:05") with the count in the language's text; else
    /// the text as it stands.</summary>
    public ReadOnlySpan<char> Translate(ReadOnlySpan<char> shown, string source) => Translate(shown, source, pad: false, namesControls: false);

    /// <summary>As <see cref="Translate(ReadOnlySpan{char}, string, bool)"/>; with <paramref name="namesControls"/> (a
    /// settings row or message, whose fillers the world wrote as the input names keys and pad buttons in English) each
    /// filler that is such a name reads in the player's language too (<see cref="TranslateControl"/>).</summary>
    public ReadOnlySpan<char> Translate(ReadOnlySpan<char> shown, string source, bool pad, bool namesControls)
    {
        if (pad && HasPadVariant(source) && shown.SequenceEqual(English[source]))
        {
            return Shown[source + PadVariant];
        }
        if (IsEnglish || source.Length == 0)
        {
            return shown;
        }
        try
        {
            if (shown.SequenceEqual(English.Render(source)))
            {
                return namesControls ? Shown.Render(source, TranslateControl) : Shown.Render(source);
            }
            string key = TextSource.KeyOf(source);
            if (key.Length == 0 || !English.Has(key))
            {
                return shown;
            }
            string template = English[key];
            int hole = template.IndexOf("{0}", StringComparison.Ordinal);
            if (hole < 0 || template.Contains("{1}", StringComparison.Ordinal))
            {
                return shown;
            }
            ReadOnlySpan<char> before = template.AsSpan(0, hole), after = template.AsSpan(hole + 3);
            return shown.Length >= before.Length + after.Length && shown.StartsWith(before) && shown.EndsWith(after)
                ? Shown.Format(key, shown[before.Length..^after.Length].ToString())
                : shown;
        }
        catch (KeyNotFoundException)
        {
            // A key the strings file lost since the label said it (F5 after an edit): the label's English stands.
            return shown;
        }
    }
}
