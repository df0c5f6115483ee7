using Raylib_cs;

namespace ArenaShooter.Desktop.Input;

/// <summary>Key names the game asks for ("e", "space", "escape", "f5", "1", …) and the raylib keys behind them.</summary>
internal static class KeyNames
{
    private static readonly Dictionary<string, KeyboardKey> Keys = Build();

    /// <summary>The raylib key named <paramref name="name"/> (case does not matter), or false.</summary>
    public static bool TryGet(string name, out KeyboardKey key) => Keys.TryGetValue(name, out key);

    /// <summary>The key as a player reads it on the keyboard: "W", "Space", "1", "Left Shift", "Keypad 4", "Up arrow".</summary>
    public static string Label(KeyboardKey key)
    {
        string name = key.ToString();
        if (key is >= KeyboardKey.Zero and <= KeyboardKey.Nine)
        {
            return ((int)(key - KeyboardKey.Zero)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        if (key is KeyboardKey.Up or KeyboardKey.Down or KeyboardKey.Left or KeyboardKey.Right)
        {
            return name + " arrow";
        }
        if (key is >= KeyboardKey.Kp0 and <= KeyboardKey.Kp9)
        {
            return "Keypad " + (int)(key - KeyboardKey.Kp0);
        }
        if (name.StartsWith("Kp", StringComparison.Ordinal))
        {
            name = "Keypad" + name[2..];
        }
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
                keys.TryAdd(key.ToString(), key);
            }
        }
        string[] digits = ["zero", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine"];
        for (int d = 0; d < digits.Length; d++)
        {
            keys[d.ToString(System.Globalization.CultureInfo.InvariantCulture)] = keys[digits[d]];
        }
        keys["return"] = KeyboardKey.Enter;
        keys["esc"] = KeyboardKey.Escape;
        keys["left shift"] = KeyboardKey.LeftShift;
        keys["right shift"] = KeyboardKey.RightShift;
        keys["left ctrl"] = KeyboardKey.LeftControl;
        keys["right ctrl"] = KeyboardKey.RightControl;
        keys["left alt"] = KeyboardKey.LeftAlt;
        keys["right alt"] = KeyboardKey.RightAlt;
        return keys;
    }
}
