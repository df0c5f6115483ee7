namespace ArenaShooter.Platform.Storage;

/// <summary>A stored value: an integer or a float.</summary>
public readonly record struct StoredValue(bool IsFloat, int Int, float Float)
{
    public static StoredValue OfInt(int value) => new(false, value, 0f);
    public static StoredValue OfFloat(float value) => new(true, 0, value);
}
