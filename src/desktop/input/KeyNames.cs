/*
 * Looks key names up in one case-insensitive table, built once before the first lookup from
 * raylib's own enum names and then extended with digits and aliases.
 */
using Raylib_cs;

namespace ArenaShooter.Desktop.Input;

/// <summary>Key names the game asks for ("e", "space", "escape", "f5", "1", …) and the raylib keys behind them.</summary>
internal static class KeyNames
{
    private static readonly Dictionary<string, KeyboardKey> Keys = Build();

    /// <summary>The raylib key named <paramref name="name"/> (case does not matter), or false.</summary>
    public static bool TryGet(string name, out KeyboardKey key) => Keys.TryGetValue(name, out key);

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
