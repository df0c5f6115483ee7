using System.Text;
using ArenaShooter.Desktop.Input;
using ArenaShooter.Platform.Widgets;

namespace ArenaShooter.Desktop.Drawing;

/// <summary>Null-terminated UTF-8 of each label's text for raylib's text calls, re-encoded only when the characters
/// the label shows change (the string overloads encode, and allocate, on every call). A text that names keys by
/// placeholder (<see cref="KeyPlaceholders"/>) shows the keys as bound, and is encoded again when a binding changes. A
/// label said from the strings file reads in the player's language (<see cref="ScreenTexts"/>).</summary>
internal sealed class TextCache(KeyBindings bindings, ScreenTexts screenTexts)
{
    public TextCache()
        : this(new KeyBindings())
    {
    }

    public TextCache(KeyBindings bindings)
        : this(bindings, new ScreenTexts())
    {
    }

    private readonly Dictionary<TextLabel, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<TextLabel> _gone = new();

    public int Count => _entries.Count;

    /// <summary>The UTF-8 of <paramref name="label"/>'s text, ending in a zero byte.</summary>
    public byte[] Get(TextLabel label)
    {
        if (!_entries.TryGetValue(label, out Entry? entry))
        {
            entry = new Entry();
            _entries.Add(label, entry);
        }
        ReadOnlySpan<char> text = label.Shown;
        if (!text.SequenceEqual(entry.Text.AsSpan(0, entry.Length)) || ((entry.NamesKeys || entry.FollowsDevice) && entry.Bindings != bindings.Version)
            || entry.Source != label.textKey)
        {
            entry.Source = label.textKey;
            entry.FollowsDevice = screenTexts.HasPadVariant(label.textKey);
            // A settings row the world wrote as it stands names a key or pad button, as the input names it in English.
            ReadOnlySpan<char> drawn = label.ShowsLocalSettings && label.textKey.Length == 0
                ? screenTexts.TranslateControl(text.ToString())
                : screenTexts.Translate(text, label.textKey, bindings.NamesPad, namesControls: label.ShowsLocalSettings);
            entry.Encode(text, drawn, bindings, screenTexts);
        }
        return entry.Utf8;
    }

    /// <summary>Forgets labels whose objects are gone (scene changes, destroyed clones).</summary>
    public void Prune()
    {
        foreach (TextLabel label in _entries.Keys)
        {
            if (!label.Exists)
            {
                _gone.Add(label);
            }
        }
        foreach (TextLabel label in _gone)
        {
            _entries.Remove(label);
        }
        _gone.Clear();
    }

    private sealed class Entry
    {
        public char[] Text = [];
        public int Length;
        public byte[] Utf8 = [0];
        public bool NamesKeys;
        // Said from a key with a variant for the pad: drawn again when the device in hand changes.
        public bool FollowsDevice;
        public int Bindings;
        public string Source = "";

        /// <summary>Keeps <paramref name="source"/> (the label's English) to compare with, and encodes <paramref name="drawn"/>
        /// (what the screen reads in the player's language) with the keys as bound.</summary>
        public void Encode(ReadOnlySpan<char> source, ReadOnlySpan<char> drawn, KeyBindings bindings, ScreenTexts texts)
        {
            if (Text.Length < source.Length)
            {
                Text = new char[source.Length];
            }
            source.CopyTo(Text);
            Length = source.Length;
            NamesKeys = KeyPlaceholders.Has(drawn);
            Bindings = bindings.Version;
            ReadOnlySpan<char> text = NamesKeys ? KeyPlaceholders.Expand(drawn, bindings, texts) : drawn;
            int length = Encoding.UTF8.GetByteCount(text);
            if (Utf8.Length < length + 1)
            {
                Utf8 = new byte[length + 1];
            }
            Encoding.UTF8.GetBytes(text, Utf8);
            Utf8[length] = 0;
        }
    }
}
