using ArenaShooter.Game;
using ArenaShooter.Platform.Storage;
using ArenaShooter.Platform.Texts;
using Raylib_cs;

namespace ArenaShooter.Desktop.Input;

/// <summary>The keyboard keys of the rebindable actions, read from the preferences (raylib key numbers) in the order of
/// <see cref="PreferenceKeys.Keys"/>; a binding never set keeps its usual key.</summary>
internal sealed class KeyBindings
{
    private static readonly KeyboardKey[] Usual = PreferenceKeys.UsualKeyNames.Select(UsualKey).ToArray();

    private readonly KeyboardKey[] _keys = (KeyboardKey[])Usual.Clone();

    public KeyboardKey Up => _keys[0];
    public KeyboardKey Down => _keys[1];
    public KeyboardKey Left => _keys[2];
    public KeyboardKey Right => _keys[3];
    public KeyboardKey Fire => _keys[4];
    public KeyboardKey PickUp => _keys[5];
    public KeyboardKey Use => _keys[6];
    public KeyboardKey Pause => _keys[7];

    /// <summary>Counts the changes of any binding, and of the device the texts name, so that texts naming the keys are
    /// written again only then.</summary>
    public int Version { get; private set; }

    /// <summary>The pad's control of each action in the order of <see cref="PreferenceKeys.Keys"/>, as texts name it.</summary>
    public PadBindings Pad { get; } = new();

    /// <summary>Whether texts name the gamepad's controls (the pad was used last) rather than the keys.</summary>
    public bool NamesPad
    {
        get => _namesPad;
        set
        {
            if (value != _namesPad)
            {
                _namesPad = value;
                Version++;
            }
        }
    }

    private bool _namesPad;

    /// <summary>How a text names the control of <paramref name="action"/> on the device used last, in the language of
    /// <paramref name="texts"/>.</summary>
    public string Label(int action, TextTable texts) => _namesPad ? Pad.Label(action, texts) : KeyLabel(action, texts);

    public string KeyLabel(int action, TextTable texts) => KeyNames.Label(_keys[action], texts);

    /// <summary>The key of the action at <paramref name="action"/> in the order of <see cref="PreferenceKeys.Keys"/>.</summary>
    public KeyboardKey this[int action] => _keys[action];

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
        if (Pad.Read(preferences))
        {
            Version++;
        }
        for (int i = 0; i < Usual.Length; i++)
        {
            int code = preferences.GetInt(PreferenceKeys.Keys[i]);
            KeyboardKey key = code > 0 && Enum.IsDefined((KeyboardKey)code) ? (KeyboardKey)code : Usual[i];
            if (key != _keys[i])
            {
                _keys[i] = key;
                Version++;
            }
        }
    }

    private static KeyboardKey UsualKey(string name) =>
        KeyNames.TryGet(name, out KeyboardKey key) ? key : throw new InvalidOperationException($"No key is named '{name}'.");
}
