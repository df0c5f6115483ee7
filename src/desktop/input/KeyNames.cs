using ArenaShooter.Platform.Texts;
using Raylib_cs;

namespace ArenaShooter.Desktop.Input;

/// <summary>Key names the game asks for ("e", "space", "escape", "f5", "1", …) and the raylib keys behind them.</summary>
internal static class KeyNames
{
    private static readonly Dictionary<string, KeyboardKey> Keys = Build();

    /// <summary>The raylib key named <paramref name="name"/> (case does not matter), or false.</summary>
    public static bool TryGet(string name, out KeyboardKey key) => Keys.TryGetValue(name, out key);

    /// <summary>The strings file's key of each key whose name is a word ("Left Shift", "Up arrow"); letters, digits and
    /// F keys read as printed on the keyboard in every language.</summary>
    internal static readonly Dictionary<KeyboardKey, string> Words = new()
    {
        [KeyboardKey.Apostrophe] = "keys.apostrophe",
        [KeyboardKey.Comma] = "keys.comma",
        [KeyboardKey.Minus] = "keys.minus",
        [KeyboardKey.Period] = "keys.period",
        [KeyboardKey.Slash] = "keys.slash",
        [KeyboardKey.Semicolon] = "keys.semicolon",
        [KeyboardKey.Equal] = "keys.equal",
        [KeyboardKey.LeftBracket] = "keys.left-bracket",
        [KeyboardKey.Backslash] = "keys.backslash",
        [KeyboardKey.RightBracket] = "keys.right-bracket",
        [KeyboardKey.Grave] = "keys.grave",
        [KeyboardKey.Space] = "keys.space",
        [KeyboardKey.Escape] = "keys.escape",
        [KeyboardKey.Enter] = "keys.enter",
        [KeyboardKey.Tab] = "keys.tab",
        [KeyboardKey.Backspace] = "keys.backspace",
        [KeyboardKey.Insert] = "keys.insert",
        [KeyboardKey.Delete] = "keys.delete",
        [KeyboardKey.Right] = "keys.right",
        [KeyboardKey.Left] = "keys.left",
        [KeyboardKey.Down] = "keys.down",
        [KeyboardKey.Up] = "keys.up",
        [KeyboardKey.PageUp] = "keys.page-up",
        [KeyboardKey.PageDown] = "keys.page-down",
        [KeyboardKey.Home] = "keys.home",
        [KeyboardKey.End] = "keys.end",
        [KeyboardKey.CapsLock] = "keys.caps-lock",
        [KeyboardKey.ScrollLock] = "keys.scroll-lock",
        [KeyboardKey.NumLock] = "keys.num-lock",
        [KeyboardKey.PrintScreen] = "keys.print-screen",
        [KeyboardKey.Pause] = "keys.pause",
        [KeyboardKey.LeftShift] = "keys.left-shift",
        [KeyboardKey.LeftControl] = "keys.left-control",
        [KeyboardKey.LeftAlt] = "keys.left-alt",
        [KeyboardKey.LeftSuper] = "keys.left-super",
        [KeyboardKey.RightShift] = "keys.right-shift",
        [KeyboardKey.RightControl] = "keys.right-control",
        [KeyboardKey.RightAlt] = "keys.right-alt",
        [KeyboardKey.RightSuper] = "keys.right-super",
        [KeyboardKey.KeyboardMenu] = "keys.keyboard-menu",
        [KeyboardKey.KpDecimal] = "keys.keypad-decimal",
        [KeyboardKey.KpDivide] = "keys.keypad-divide",
        [KeyboardKey.KpMultiply] = "keys.keypad-multiply",
        [KeyboardKey.KpSubtract] = "keys.keypad-subtract",
        [KeyboardKey.KpAdd] = "keys.keypad-add",
        [KeyboardKey.KpEnter] = "keys.keypad-enter",
        [KeyboardKey.KpEqual] = "keys.keypad-equal",
        [KeyboardKey.Back] = "keys.back",
        [KeyboardKey.Menu] = "keys.menu",
        [KeyboardKey.VolumeUp] = "keys.volume-up",
        [KeyboardKey.VolumeDown] = "keys.volume-down",
    };

    /// <summary>The keypad's digit keys, {0} the digit.</summary>
    internal const string KeypadDigit = "keys.keypad-digit";

    /// <summary>The key as a player reads it on the keyboard, in the language of <paramref name="texts"/>: "W", "1",
    /// "F5" as printed; "Space", "Left Shift", "Keypad 4", "Up arrow" from the strings file. A table without the word
    /// (a world built in code) reads the key's own name, split into words.</summary>
    public static string Label(KeyboardKey key, TextTable texts)
    {
        if (key is >= KeyboardKey.Zero and <= KeyboardKey.Nine)
        {
            return ((int)(key - KeyboardKey.Zero)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        if (key is >= KeyboardKey.Kp0 and <= KeyboardKey.Kp9 && texts.Has(KeypadDigit))
        {
            return texts.Format(KeypadDigit, ((int)(key - KeyboardKey.Kp0)).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        if (Words.TryGetValue(key, out string? word) && texts.Has(word))
        {
            return texts[word];
        }
        string name = key.ToString();
        var label = new System.Text.StringBuilder(name.Length + 4);
        foreach (char c in name)
        {
            if (char.IsUpper(c) && label.Length > 0)
            {
                label.Append(' ');
            }
            label.Append(c);
        }
        return label.ToString();
    }

    private static Dictionary<string, KeyboardKey> Build()
    {
        var keys = new Dictionary<string, KeyboardKey>(StringComparer.OrdinalIgnoreCase);
        foreach (KeyboardKey key in Enum.GetValues<KeyboardKey>())
        {
            if (key != KeyboardKey.Null)
            {
                // Enum.GetValues repeats a value that has two names, and both print the same name;
                // TryAdd skips the repeat where Add would throw.
                keys.TryAdd(key.ToString(), key);
            }
        }
        string[] digits = ["zero", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine"];
        for (int d = 0; d < digits.Length; d++)
        {
            // Needs the enum names already in the table: "1" copies the entry found under "one",
            // which matches One because case is ignored.
            keys[d.ToString(System.Globalization.CultureInfo.InvariantCulture)] = keys[digits[d]];
        }
        keys["return"] = KeyboardKey.Enter;
        keys["esc"] = KeyboardKey.Escape;
        // An enum name cannot contain a space, so "left shift" would not find LeftShift without
        // its own entry.
        keys["left shift"] = KeyboardKey.LeftShift;
        keys["right shift"] = KeyboardKey.RightShift;
        keys["left ctrl"] = KeyboardKey.LeftControl;
        keys["right ctrl"] = KeyboardKey.RightControl;
        keys["left alt"] = KeyboardKey.LeftAlt;
        keys["right alt"] = KeyboardKey.RightAlt;
        return keys;
    }
}
