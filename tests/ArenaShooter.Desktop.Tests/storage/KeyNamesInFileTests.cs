using ArenaShooter.Game;
using Raylib_cs;

namespace ArenaShooter.Desktop.Tests;

public sealed class KeyNamesInFileTests
{
    [Fact]
    public void Bindings_are_kept_by_name_and_files_with_the_old_numbers_still_read()
    {
        // An earlier file (numbers), one written since (names, one of them no key's), and a setting that is no key.
        var file = new MemorySettingsStore(new Dictionary<string, StoredValue>
        {
            ["keyFire"] = StoredValue.OfInt((int)KeyboardKey.G),
            ["keyUse"] = StoredValue.OfName("LeftShift"),
            ["keyPause"] = StoredValue.OfName("Nowhere"),
            ["screenShake"] = StoredValue.OfInt(1),
        });
        using var preferences = new KeyNamesInFile(file);

        Assert.Equal(
            new Dictionary<string, StoredValue>
            {
                ["keyFire"] = StoredValue.OfInt((int)KeyboardKey.G),
                ["keyUse"] = StoredValue.OfInt((int)KeyboardKey.LeftShift),
                ["screenShake"] = StoredValue.OfInt(1),
            },
            preferences.LoadAll());

        preferences.Put(PreferenceKeys.KeyUp, StoredValue.OfInt((int)KeyboardKey.Up));
        preferences.Put(PreferenceKeys.KeyDown, StoredValue.OfInt(0));
        IReadOnlyDictionary<string, StoredValue> stored = file.LoadAll();
        // The old number is written as its name at once; a number no key has stays as it was.
        Assert.Equal(
            (StoredValue.OfName("G"), StoredValue.OfName("Up"), StoredValue.OfInt(0), StoredValue.OfInt(1)),
            (stored["keyFire"], stored[PreferenceKeys.KeyUp], stored[PreferenceKeys.KeyDown], stored["screenShake"]));
    }
}
