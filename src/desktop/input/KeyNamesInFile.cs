using ArenaShooter.Game;
using ArenaShooter.Platform.Storage;
using Raylib_cs;

namespace ArenaShooter.Desktop.Input;

/// <summary>The preferences as the game holds them (each action's key as raylib's number for it), kept in their file
/// with the keys by name ("W", "Space", "LeftShift"): a file a player can read and edit, and that means the same keys
/// whatever the library numbers them. Files written before hold the numbers; they read as ever, and are written
/// with names from the first save on.</summary>
internal sealed class KeyNamesInFile : ISettingsStore
{
    private readonly ISettingsStore _file;

    public KeyNamesInFile(ISettingsStore file)
    {
        _file = file;
        foreach ((string key, StoredValue value) in file.LoadAll())
        {
            if (IsBinding(key) && Named(value) is { } named)
            {
                _file.Put(key, named);
            }
        }
    }

    /// <summary>The values of a preferences file with every key binding back as the game's number for its key; a
    /// name no key has is left out, so that its action keeps its usual key.</summary>
    public static Dictionary<string, StoredValue> Numbered(IReadOnlyDictionary<string, StoredValue> stored)
    {
        var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        foreach ((string key, StoredValue value) in stored)
        {
            if (value.Name is not { } name)
            {
                values[key] = value;
            }
            else if (IsBinding(key) && KeyNames.TryGet(name, out KeyboardKey k))
            {
                values[key] = StoredValue.OfInt((int)k);
            }
        }
        return values;
    }

    public IReadOnlyDictionary<string, StoredValue> LoadAll() => Numbered(_file.LoadAll());

    public void Put(string key, StoredValue value) => _file.Put(key, IsBinding(key) ? Named(value) ?? value : value);

    public void Flush() => _file.Flush();

    public bool Flush(TimeSpan limit) => _file.Flush(limit);

    public void Dispose() => _file.Dispose();

    private static bool IsBinding(string key) => PreferenceKeys.Keys.Contains(key);

    // A number raylib has a key for, as that key's name; anything else stays as it is.
    private static StoredValue? Named(StoredValue value) =>
        value is { IsFloat: false, Name: null } && value.Int > 0 && Enum.IsDefined((KeyboardKey)value.Int)
            ? StoredValue.OfName(((KeyboardKey)value.Int).ToString())
            : null;
}
