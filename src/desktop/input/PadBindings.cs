using ArenaShooter.Game;
using ArenaShooter.Platform.Storage;
using ArenaShooter.Platform.Texts;
using Raylib_cs;

namespace ArenaShooter.Desktop.Input;

/// <summary>The gamepad's button of each rebindable action, read from the preferences (raylib button numbers) in the
/// order of <see cref="PreferenceKeys.Keys"/>; a binding never set keeps its usual button. The four moves are the left
/// stick and the D-pad, which stay as they are: the D-pad also moves the menus' focus.</summary>
internal sealed class PadBindings
{
    /// <summary>Fire (the right trigger fires too), Pick up, Use, Pause; none for the moves.</summary>
    internal static readonly GamepadButton[] Usual = Array.ConvertAll(PadPreferenceKeys.UsualButtons, b => (GamepadButton)b);

    private const int FirstButtonAction = 4;

    private readonly GamepadButton[] _buttons = (GamepadButton[])Usual.Clone();

    public GamepadButton Fire => _buttons[4];
    public GamepadButton PickUp => _buttons[5];
    public GamepadButton Use => _buttons[6];
    public GamepadButton Pause => _buttons[7];

    public GamepadButton this[int action] => _buttons[action];

    /// <summary>How a text names the pad's control of <paramref name="action"/>, in the language of <paramref name="texts"/>.</summary>
    public string Label(int action, TextTable texts) => action < FirstButtonAction ? Name(MoveKey, texts) : ButtonLabel(_buttons[action], texts);

    /// <summary>The moves' control, the left stick.</summary>
    internal const string MoveKey = "pad.left-stick";

    /// <summary>How the settings name a pad button beside the keys, {0} the button ("pad A").</summary>
    internal const string ButtonOfPadKey = "pad.button";

    /// <summary>True when a binding changed.</summary>
    public bool Read(StoredSettings preferences)
    {
        bool changed = false;
        for (int i = FirstButtonAction; i < _buttons.Length; i++)
        {
            int code = preferences.GetInt(PadPreferenceKeys.Keys[i]);
            GamepadButton button = code > 0 && code <= (int)GamepadButton.RightThumb ? (GamepadButton)code : Usual[i];
            if (button != _buttons[i])
            {
                _buttons[i] = button;
                changed = true;
            }
        }
        return changed;
    }

    /// <summary>The names printed on the common pad layout (the bottom face button is A), which read alike in every
    /// language, and the strings file's words for the others ("D-pad up", "Start").</summary>
    public static string ButtonLabel(GamepadButton button, TextTable texts) => button switch
    {
        GamepadButton.RightFaceDown => "A",
        GamepadButton.RightFaceRight => "B",
        GamepadButton.RightFaceLeft => "X",
        GamepadButton.RightFaceUp => "Y",
        GamepadButton.LeftTrigger1 => "LB",
        GamepadButton.RightTrigger1 => "RB",
        GamepadButton.LeftTrigger2 => "LT",
        GamepadButton.RightTrigger2 => "RT",
        GamepadButton.LeftThumb => "L3",
        GamepadButton.RightThumb => "R3",
        GamepadButton.LeftFaceUp => Name("pad.dpad-up", texts),
        GamepadButton.LeftFaceDown => Name("pad.dpad-down", texts),
        GamepadButton.LeftFaceLeft => Name("pad.dpad-left", texts),
        GamepadButton.LeftFaceRight => Name("pad.dpad-right", texts),
        GamepadButton.MiddleLeft => Name("pad.back", texts),
        GamepadButton.Middle => Name("pad.guide", texts),
        GamepadButton.MiddleRight => Name("pad.start", texts),
        _ => "-",
    };

    /// <summary>A pad button as the settings name it beside the keys ("pad A").</summary>
    public static string ButtonOfPad(GamepadButton button, TextTable texts) =>
        texts.Has(ButtonOfPadKey) ? texts.Format(ButtonOfPadKey, ButtonLabel(button, texts)) : ButtonLabel(button, texts);

    // A table without the word (a world built in code) shows the key, which says where the text is missing.
    private static string Name(string key, TextTable texts) => texts.Has(key) ? texts[key] : key;
}
