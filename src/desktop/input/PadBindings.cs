using ArenaShooter.Game;
using ArenaShooter.Platform.Storage;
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

    public string Label(int action) => action < FirstButtonAction ? MoveLabel : ButtonLabel(_buttons[action]);

    public const string MoveLabel = "Left stick";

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

    /// <summary>The names printed on the common pad layout (the bottom face button is A).</summary>
    public static string ButtonLabel(GamepadButton button) => button switch
    {
        GamepadButton.RightFaceDown => "A",
        GamepadButton.RightFaceRight => "B",
        GamepadButton.RightFaceLeft => "X",
        GamepadButton.RightFaceUp => "Y",
        GamepadButton.LeftFaceUp => "D-pad up",
        GamepadButton.LeftFaceDown => "D-pad down",
        GamepadButton.LeftFaceLeft => "D-pad left",
        GamepadButton.LeftFaceRight => "D-pad right",
        GamepadButton.LeftTrigger1 => "LB",
        GamepadButton.RightTrigger1 => "RB",
        GamepadButton.LeftTrigger2 => "LT",
        GamepadButton.RightTrigger2 => "RT",
        GamepadButton.MiddleLeft => "Back",
        GamepadButton.Middle => "Guide",
        GamepadButton.MiddleRight => "Start",
        GamepadButton.LeftThumb => "L3",
        GamepadButton.RightThumb => "R3",
        _ => "-",
    };
}
