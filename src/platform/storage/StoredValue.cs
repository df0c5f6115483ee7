namespace ArenaShooter.Platform.Storage;

/// <summary>A stored value: an integer, a float or a name.</summary>
public readonly record struct StoredValue(bool IsFloat, int Int, float Float)
{
    /// <summary>A whole number: counts, flags, coins, key bindings in memory.</summary>
    public static StoredValue OfInt(int value) => new(false, value, 0f);
    /// <summary>A number with a fraction: volumes and best times, kept bit for bit in the file.</summary>
    public static StoredValue OfFloat(float value) => new(true, 0, value);

    /// <summary>A name kept as text, so that the file says what it means ("Space", not a library's number for it):
    /// one word of letters, digits and '_'.</summary>
    public static StoredValue OfName(string name) => IsName(name)
        ? new(false, 0, 0f) { Name = name }
        : throw new ArgumentException($"'{name}' is not one word of letters, digits and '_'", nameof(name));

    /// <summary>The name of a value made by <see cref="OfName"/>; null for numbers.</summary>
    public string? Name { get; private init; }

    internal static bool IsName(ReadOnlySpan<char> text)
    {
        if (text.IsEmpty)
        {
            return false;
        }
        foreach (char c in text)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '_')
            {
                return false;
            }
        }
        return true;
    }
}
