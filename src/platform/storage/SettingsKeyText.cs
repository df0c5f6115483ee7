using System.Globalization;
using System.Text;

namespace ArenaShooter.Platform.Storage;

/// <summary>Escapes keys so any string fits on one line of the settings file and reads back exactly.
/// Backslash, control characters and lone surrogates (which UTF-8 cannot carry) are escaped;
/// everything else, spaces included, stays as written so the file reads naturally.</summary>
internal static class SettingsKeyText
{
    public static string Escape(string key)
    {
        var text = new StringBuilder(key.Length);
        for (int i = 0; i < key.Length; i++)
        {
            char c = key[i];
            if (c == '\\')
            {
                text.Append(@"\\");
            }
            else if (c == '\n')
            {
                text.Append(@"\n");
            }
            else if (c == '\r')
            {
                text.Append(@"\r");
            }
            else if (c == '\t')
            {
                text.Append(@"\t");
            }
            else if (char.IsControl(c) || IsLoneSurrogate(key, i))
            {
                text.Append(@"\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
            }
            else
            {
                text.Append(c);
                if (char.IsHighSurrogate(c))
                {
                    text.Append(key[++i]);
                }
            }
        }
        return text.ToString();
    }

    /// <summary>Reads an escaped key back; null when an escape is malformed.</summary>
    public static string? Unescape(string text)
    {
        var key = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c != '\\')
            {
                key.Append(c);
                continue;
            }
            if (++i == text.Length)
            {
                return null;
            }
            switch (text[i])
            {
                case '\\': key.Append('\\'); break;
                case 'n': key.Append('\n'); break;
                case 'r': key.Append('\r'); break;
                case 't': key.Append('\t'); break;
                case 'u' when i + 4 < text.Length
                    && ushort.TryParse(text.AsSpan(i + 1, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out ushort code):
                    key.Append((char)code);
                    i += 4;
                    break;
                default: return null;
            }
        }
        return key.ToString();
    }

    private static bool IsLoneSurrogate(string key, int i)
    {
        char c = key[i];
        if (char.IsHighSurrogate(c))
        {
            return i + 1 == key.Length || !char.IsLowSurrogate(key[i + 1]);
        }
        return char.IsLowSurrogate(c);
    }
}
