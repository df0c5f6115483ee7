using ArenaShooter.Game;
using ArenaShooter.Platform.Storage;
using Raylib_cs;

namespace ArenaShooter.Desktop.Input;

/// <summary>The keyboard keys of the rebindable actions, read from the preferences (raylib key numbers) in the order of
/// <see cref="PreferenceKeys.Keys"/>; a binding never set keeps its usual key.</summary>
internal sealed class KeyBindings
{
    private static readonly KeyboardKey[] Usual =
        [KeyboardKey.W, KeyboardKey.S, KeyboardKey.A, KeyboardKey.D, KeyboardKey.F, KeyboardKey.E, KeyboardKey.Space, KeyboardKey.Escape];

    private readonly KeyboardKey[] _keys = (KeyboardKey[])Usual.Clone();

    public KeyboardKey Up => _keys[0];
    public KeyboardKey Down => _keys[1];
    public KeyboardKey Left => _keys[2];
    public KeyboardKey Right => _keys[3];
    public KeyboardKey Fire => _keys[4];
    public KeyboardKey PickUp => _keys[5];
    public KeyboardKey Use => _keys[6];
    public KeyboardKey Pause => _keys[7];

    /// <summary>Stores the usual key of every action not bound yet, so the settings screen can show each one.</summary>
    public static void StoreDefaults(StoredSettings preferences)
    {
        for (int i = 0; i < Usual.Length; i++)
        {
            if (!preferences.HasKey(PreferenceKeys.Keys[i]))
            {
                preferences.SetInt(PreferenceKeys.Keys[i], (int)Usual[i]);
            }
        }
    }

    /// <summary>Eight reads from memory; called once a frame, so a key bound on the settings screen works at once.</summary>
    public void Read(StoredSettings preferences)
    {
        for (int i = 0; i < Usual.Length; i++)
        {
            int code = preferences.GetInt(PreferenceKeys.Keys[i]);
            _keys[i] = code > 0 && Enum.IsDefined((KeyboardKey)code) ? (KeyboardKey)code : Usual[i];
        }
    }
}
