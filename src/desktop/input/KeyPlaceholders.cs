using System.Text;
using ArenaShooter.Game;

namespace ArenaShooter.Desktop.Input;

/// <summary>Writes the bound keys into a text that names them by placeholder ("{pickup} takes a weapon" reads "E takes
/// a weapon", or "G …" once Pick up is bound to G). This happens where the text is drawn: the world keeps the text
/// as its scene wrote it, so what a run shows of its rules (and its state hash) does not depend on the player's keys.</summary>
internal static class KeyPlaceholders
{
    /// <summary>True when <paramref name="text"/> may hold a placeholder.</summary>
    public static bool Has(ReadOnlySpan<char> text) => text.Contains('{');

    /// <summary><paramref name="text"/> with each placeholder replaced by its key's name; other braces stay.</summary>
    public static string Expand(ReadOnlySpan<char> text, KeyBindings bindings)
    {
        var expanded = new StringBuilder(text.Length + 16);
        int i = 0;
        while (i < text.Length)
        {
            int action = text[i] == '{' ? PlaceholderAt(text[i..]) : -1;
            if (action < 0)
            {
                expanded.Append(text[i]);
                i++;
                continue;
            }
            expanded.Append(KeyNames.Label(bindings[action]));
            i += PreferenceKeys.KeyPlaceholders[action].Length;
        }
        return expanded.ToString();
    }

    private static int PlaceholderAt(ReadOnlySpan<char> text)
    {
        for (int action = 0; action < PreferenceKeys.KeyPlaceholders.Length; action++)
        {
            if (text.StartsWith(PreferenceKeys.KeyPlaceholders[action], StringComparison.Ordinal))
            {
                return action;
            }
        }
        return -1;
    }
}
