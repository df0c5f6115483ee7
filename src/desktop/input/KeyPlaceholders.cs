using System.Text;
using ArenaShooter.Desktop.Drawing;
using ArenaShooter.Game;

namespace ArenaShooter.Desktop.Input;

/// <summary>Writes the bound keys into a text that names them by placeholder ("{pickup} takes a weapon" reads "E takes
/// a weapon", or "G …" once Pick up is bound to G). This happens where the text is drawn: the world keeps the text
/// as its scene wrote it, so what a run shows of its rules (and its state hash) does not depend on the player's keys.
/// After the gamepad was used the placeholders name its controls instead ("A takes a weapon"), until a key or the mouse
/// is. "{move}" names the moves of the device in hand; "{key:pickup}" and "{pad:pickup}" always name the key or the
/// button, for a page that lists both.</summary>
internal static class KeyPlaceholders
{
    private const string Move = "{move}";
    private const string KeyPrefix = "{key:";
    private const string PadPrefix = "{pad:";

    /// <summary>True when <paramref name="text"/> may hold a placeholder.</summary>
    public static bool Has(ReadOnlySpan<char> text) => text.Contains('{');

    /// <summary><paramref name="text"/> with each placeholder replaced by its control's name, the moves said in the
    /// player's language (<paramref name="texts"/>); other braces stay.</summary>
    public static string Expand(ReadOnlySpan<char> text, KeyBindings bindings, ScreenTexts texts)
    {
        var expanded = new StringBuilder(text.Length + 16);
        int i = 0;
        while (i < text.Length)
        {
            int length = text[i] == '{' ? Placeholder(text[i..], bindings, texts, expanded) : 0;
            if (length == 0)
            {
                expanded.Append(text[i]);
                i++;
                continue;
            }
            i += length;
        }
        return expanded.ToString();
    }

    /// <summary>Appends what the placeholder at the start of <paramref name="text"/> names; its length, 0 if none.</summary>
    private static int Placeholder(ReadOnlySpan<char> text, KeyBindings bindings, ScreenTexts texts, StringBuilder into)
    {
        if (text.StartsWith(Move, StringComparison.Ordinal))
        {
            into.Append(bindings.NamesPad
                ? texts["keys.moves-pad"]
                : texts["keys.moves", bindings.KeyLabel(0, texts.Shown), bindings.KeyLabel(2, texts.Shown), bindings.KeyLabel(1, texts.Shown), bindings.KeyLabel(3, texts.Shown)]);
            return Move.Length;
        }
        foreach ((string prefix, bool? pad) in Forms)
        {
            if (!text.StartsWith(prefix, StringComparison.Ordinal))
            {
                continue;
            }
            ReadOnlySpan<char> rest = text[prefix.Length..];
            for (int action = 0; action < PreferenceKeys.KeyPlaceholders.Length; action++)
            {
                // "{fire}" without its braces, followed by the closing one.
                ReadOnlySpan<char> name = PreferenceKeys.KeyPlaceholders[action].AsSpan(1);
                if (rest.StartsWith(name, StringComparison.Ordinal))
                {
                    into.Append(pad switch
                    {
                        true => bindings.Pad.Label(action, texts.Shown),
                        false => bindings.KeyLabel(action, texts.Shown),
                        null => bindings.Label(action, texts.Shown),
                    });
                    return prefix.Length + name.Length;
                }
            }
        }
        return 0;
    }

    private static readonly (string Prefix, bool? Pad)[] Forms = [("{", null), (KeyPrefix, false), (PadPrefix, true)];
}
