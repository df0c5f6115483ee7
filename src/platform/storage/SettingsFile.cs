using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace ArenaShooter.Platform.Storage;

/// <summary>
/// The text form of the stored settings: a header line, one entry per line, and an end line.
/// <code>
/// ArenaShooter stored settings 1
/// int 120 playerMoney
/// float 12.5 fastestTime
/// name Space keyFire
/// end 2 9f86d08…
/// </code>
/// An entry is its type, its value and its escaped key (the rest of the line, spaces included). Floats are
/// written in their shortest round-trip form, so every value reads back bit for bit. The end line holds the
/// entry count and the SHA-256 of everything before it: a file cut short or changed anywhere fails to read
/// instead of loading half its values.
/// </summary>
internal static class SettingsFile
{
    private const string Header = "ArenaShooter stored settings 1";
    private static readonly byte[] Utf8Bom = [0xEF, 0xBB, 0xBF];
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static byte[] Write(IReadOnlyDictionary<string, StoredValue> values)
    {
        var text = new StringBuilder(64 + values.Count * 32);
        text.Append(Header).Append('\n');
        // Sorted, so the same values always give the same file and a diff shows only what changed.
        foreach (string key in values.Keys.Order(StringComparer.Ordinal))
        {
            StoredValue value = values[key];
            text.Append(value.IsFloat ? "float " : value.Name is null ? "int " : "name ")
                .Append(value.IsFloat
                    ? value.Float.ToString("R", CultureInfo.InvariantCulture)
                    : value.Name ?? value.Int.ToString(CultureInfo.InvariantCulture))
                .Append(' ')
                .Append(SettingsKeyText.Escape(key))
                .Append('\n');
        }
        byte[] body = StrictUtf8.GetBytes(text.ToString());
        byte[] end = StrictUtf8.GetBytes(EndLine(values.Count, body));
        return [.. body, .. end];
    }

    /// <summary>Reads a whole file; on failure <paramref name="problem"/> says what is wrong with it.</summary>
    public static Dictionary<string, StoredValue>? TryRead(byte[] bytes, out StoreMessage? problem) => TryRead(bytes, out problem, out _);

    /// <summary>Reads a whole file. A file saved by a text editor (a byte-order mark, CRLF line ends) reads as it was
    /// written. When only the end line disagrees with complete, valid entries (a value edited by hand, say), the
    /// result is null and <paramref name="unverified"/> holds those entries.</summary>
    public static Dictionary<string, StoredValue>? TryRead(byte[] bytes, out StoreMessage? problem, out Dictionary<string, StoredValue>? unverified)
    {
        unverified = null;
        bytes = Normalized(bytes);
        if (bytes.Length == 0 || bytes[^1] != '\n')
        {
            problem = StoreMessage.Of("storage.problem.cut-short");
            return null;
        }
        // The end line is the last one; with a single line there is no body, and the header check fails.
        int endStart = bytes.Length < 2 ? 0 : Array.LastIndexOf(bytes, (byte)'\n', bytes.Length - 2) + 1;
        byte[] body = bytes[..endStart];
        string bodyText;
        string endText;
        try
        {
            bodyText = StrictUtf8.GetString(body);
            endText = StrictUtf8.GetString(bytes, endStart, bytes.Length - endStart);
        }
        catch (DecoderFallbackException)
        {
            problem = StoreMessage.Of("storage.problem.not-utf8");
            return null;
        }

        string[] lines = bodyText.Split('\n');
        if (lines[0] != Header)
        {
            problem = StoreMessage.Of("storage.problem.no-header");
            return null;
        }
        // lines[^1] is the empty text after the body's last newline.
        int count = lines.Length - 2;
        var values = new Dictionary<string, StoredValue>(count, StringComparer.Ordinal);
        int badLine = 0;
        for (int i = 1; i <= count && badLine == 0; i++)
        {
            if (!TryParseEntry(lines[i], out string key, out StoredValue value) || !values.TryAdd(key, value))
            {
                badLine = i + 1;
            }
        }
        if (endText != EndLine(count, body))
        {
            problem = StoreMessage.Of("storage.problem.end-line");
            // Only an end line of the right shape shows that the file was complete when it was last saved.
            unverified = badLine == 0 && endText.StartsWith("end ", StringComparison.Ordinal) ? values : null;
            return null;
        }
        if (badLine != 0)
        {
            problem = StoreMessage.Of("storage.problem.bad-line", badLine.ToString(CultureInfo.InvariantCulture));
            return null;
        }
        problem = null;
        return values;
    }

    /// <summary>The bytes without a UTF-8 byte-order mark and with CRLF line ends made LF, as this writer writes them.</summary>
    private static byte[] Normalized(byte[] bytes)
    {
        ReadOnlySpan<byte> text = bytes.AsSpan().StartsWith(Utf8Bom) ? bytes.AsSpan(Utf8Bom.Length) : bytes;
        if (text.IndexOf("\r\n"u8) < 0)
        {
            return text.Length == bytes.Length ? bytes : text.ToArray();
        }
        var lf = new List<byte>(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] != '\r' || i + 1 == text.Length || text[i + 1] != '\n')
            {
                lf.Add(text[i]);
            }
        }
        return [.. lf];
    }

    private static string EndLine(int count, byte[] body) =>
        $"end {count.ToString(CultureInfo.InvariantCulture)} {Convert.ToHexStringLower(SHA256.HashData(body))}\n";

    private static bool TryParseEntry(string line, out string key, out StoredValue value)
    {
        key = "";
        value = default;
        int typeEnd = line.IndexOf(' ');
        int valueEnd = typeEnd < 0 ? -1 : line.IndexOf(' ', typeEnd + 1);
        if (valueEnd < 0 || SettingsKeyText.Unescape(line[(valueEnd + 1)..]) is not { } parsedKey)
        {
            return false;
        }
        key = parsedKey;
        ReadOnlySpan<char> number = line.AsSpan(typeEnd + 1, valueEnd - typeEnd - 1);
        switch (line[..typeEnd])
        {
            case "int" when int.TryParse(number, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int i):
                value = StoredValue.OfInt(i);
                return true;
            case "float" when float.TryParse(number, NumberStyles.Float, CultureInfo.InvariantCulture, out float f):
                value = StoredValue.OfFloat(f);
                return true;
            case "name" when StoredValue.IsName(number):
                value = StoredValue.OfName(number.ToString());
                return true;
            default:
                return false;
        }
    }
}
