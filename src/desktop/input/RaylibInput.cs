using System.Numerics;
using ArenaShooter.Game;
using ArenaShooter.Platform.Input;
using ArenaShooter.Platform.Texts;
using Raylib_cs;

namespace ArenaShooter.Desktop.Input;

/// <summary>
/// The keyboard, mouse, touch and first gamepad, read through raylib once per frame.
/// Axes: A/D, W/S and the arrows give −1, 0 or 1; the gamepad's left stick gives its value while none of those keys is held.
/// The fire controls (the left button away from the on-screen controls, the fire key, the gamepad's bottom face button
/// and right trigger) report the key "fire", again on every frame while held with hold to fire on
/// (<see cref="FireControls"/>). The gamepad's bottom face button also reports "space", the left face button "e", the
/// start button "escape", and its D-pad, left stick flicks and right face button the menu keys (<see cref="GamepadKeys"/>).
/// </summary>
internal sealed class RaylibInput : IInputSource
{
    /// <summary>Stick deflection below this reads as zero (worn sticks rest slightly off centre); the player's
    /// preference, which the desktop sets every frame.</summary>
    public float DeadZone { get; set; } = AccessPreferences.UsualDeadZone / 100f;

    /// <summary>The push past the dead zone is multiplied by this (1 as the stick reports it), never past full tilt.</summary>
    public float Sensitivity { get; set; } = 1f;

    private const int Pad = 0;
    private readonly bool _touch;
    private readonly GamepadKeys _pad = new();
    private readonly KeyPresses _keys;
    private readonly bool _readsKeys;
    private bool _touchWasHeld;
    private int _padPressed;

    /// <param name="touch">Use the first touch point as the pointer when there is one.</param>
    /// <param name="keys">The frame's key presses, read by the caller once a frame before <see cref="BeginFrame"/>;
    /// without them this input reads its own in <see cref="BeginFrame"/>.</param>
    public RaylibInput(bool touch, KeyPresses? keys = null)
    {
        _touch = touch;
        _readsKeys = keys is null;
        _keys = keys ?? new KeyPresses();
    }

    /// <summary>The rebindable actions' keys; the desktop reads them from the preferences every frame.</summary>
    public KeyBindings Bindings { get; } = new();

    /// <summary>The device used last, and whether the window or the gamepad just went away (the keys
    /// <see cref="Game.AutoPause.FocusLostKey"/> and <see cref="Game.AutoPause.PadLostKey"/> for that frame).</summary>
    public DeviceWatch Devices { get; } = new();

    /// <summary>The auto-aim gun's fire controls; the desktop sets their hold-to-fire from the preferences every frame.</summary>
    public FireControls Fire { get; } = new();

    /// <summary>Whether an on-screen control lies under a pointer position (for a screen size): a press there is the
    /// control's, not a shot. Without it every press away from nothing fires.</summary>
    public Func<Vector2, Vector2, bool>? IsOverControl { get; set; }

    public Vector2 PointerPosition { get; private set; }

    public bool PrimaryButtonHeld { get; private set; }

    public bool PrimaryButtonPressed { get; private set; }

    public Vector2 ScreenSize { get; private set; }

    public void BeginFrame()
    {
        ScreenSize = new Vector2(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
        if (_touch && Raylib.GetTouchPointCount() > 0)
        {
            PointerPosition = Raylib.GetTouchPosition(0);
            PrimaryButtonPressed = !_touchWasHeld;
            PrimaryButtonHeld = true;
            _touchWasHeld = true;
        }
        else
        {
            PointerPosition = Raylib.GetMousePosition();
            PrimaryButtonPressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
            PrimaryButtonHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
            _touchWasHeld = false;
        }
        if (_readsKeys)
        {
            _keys.Read();
        }
        bool padAvailable = Raylib.IsGamepadAvailable(Pad);
        _pad.Update(padAvailable, GetStick(0), Bindings.Pad);
        bool keyboardOrMouse = _keys.First != KeyboardKey.Null || PrimaryButtonPressed || Raylib.GetMouseDelta() != Vector2.Zero;
        _padPressed = 0;
        Devices.Update(Raylib.IsWindowFocused(), padAvailable, keyboardOrMouse, padAvailable && PadTouched());
        Bindings.NamesPad = Devices.LastUsed == Device.Pad;
        bool overControl = PrimaryButtonPressed && (IsOverControl?.Invoke(PointerPosition, ScreenSize) ?? false);
        Fire.Update(WentDown(Bindings.Fire), Raylib.IsKeyDown(Bindings.Fire), _pad.FirePressed, _pad.FireHeld,
            PrimaryButtonPressed, PrimaryButtonHeld, overControl);
    }

    public float GetAxisRaw(string axis) => axis switch
    {
        "Horizontal" => Axis(Bindings.Left, KeyboardKey.Left, Bindings.Right, KeyboardKey.Right, GetStick(0).X),
        "Vertical" => Axis(Bindings.Down, KeyboardKey.Down, Bindings.Up, KeyboardKey.Up, GetStick(0).Y),
        _ => 0f,
    };

    /// <summary>The game's action keys follow their bindings: "e" is the pick-up key alone, "f" and "fire" every fire
    /// control; "space" and "escape" also keep Space and Escape, which press and leave the menus.</summary>
    public bool GetKeyDown(string key)
    {
        if (Is(key, Game.AutoPause.FocusLostKey) || Is(key, Game.AutoPause.PadLostKey))
        {
            return Is(key, Game.AutoPause.FocusLostKey) ? Devices.FocusLost : Devices.PadLost;
        }
        if (Is(key, "f") || Is(key, "fire"))
        {
            return Fire.Fired;
        }
        if (_pad.IsDown(key))
        {
            return true;
        }
        if (Is(key, "e"))
        {
            return WentDown(Bindings.PickUp);
        }
        if ((Is(key, "space") && WentDown(Bindings.Use)) || (Is(key, "escape") && WentDown(Bindings.Pause)))
        {
            return true;
        }
        return KeyNames.TryGet(key, out KeyboardKey k) && WentDown(k);
    }

    private static bool Is(string key, string name) => string.Equals(key, name, StringComparison.OrdinalIgnoreCase);

    /// <summary>The key pressed first this frame; else the gamepad button, as <see cref="PadButtonCodes.First"/> plus its number.</summary>
    public int KeyPressedCode => _keys.First != KeyboardKey.Null ? (int)_keys.First : _padPressed;

    /// <summary>The English strings the world's texts name keys with (the screen draws them in the player's language).</summary>
    public TextTable English { get; set; } = TextTable.Empty;

    public string KeyLabel(int code) => PadButtonCodes.IsPad(code)
        ? PadBindings.ButtonOfPad((GamepadButton)(code - PadButtonCodes.First), English)
        : code > 0 && Enum.IsDefined((KeyboardKey)code) ? KeyNames.Label((KeyboardKey)code, English) : "-";

    public int KeyCode(string name) => KeyNames.TryGet(name, out KeyboardKey key) ? (int)key : 0;

    /// <summary>Alt+Enter is the desktop's fullscreen switch, so its Enter presses no menu button.</summary>
    private bool WentDown(KeyboardKey key) =>
        _keys.WentDown(key) && !(key == KeyboardKey.Enter && (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt)));

    public Vector2 GetStick(int index)
    {
        if (index is < 0 or > 1 || !Raylib.IsGamepadAvailable(Pad))
        {
            return Vector2.Zero;
        }
        (GamepadAxis x, GamepadAxis y) = index == 0 ? (GamepadAxis.LeftX, GamepadAxis.LeftY) : (GamepadAxis.RightX, GamepadAxis.RightY);
        // Gamepads report y down; the game's y is up.
        return StickMath.Shape(new Vector2(Raylib.GetGamepadAxisMovement(Pad, x), -Raylib.GetGamepadAxisMovement(Pad, y)), DeadZone, Sensitivity);
    }

    /// <summary>Any button went down or a stick or trigger is pushed: the player is playing with the pad.</summary>
    private bool PadTouched()
    {
        _padPressed = 0;
        for (int button = (int)GamepadButton.LeftFaceUp; button <= (int)GamepadButton.RightThumb; button++)
        {
            if (Raylib.IsGamepadButtonPressed(Pad, (GamepadButton)button))
            {
                _padPressed = PadButtonCodes.First + button;
                return true;
            }
        }
        return GetStick(0) != Vector2.Zero || GetStick(1) != Vector2.Zero || _pad.FireHeld;
    }

    private static float Axis(KeyboardKey negative, KeyboardKey negativeAlt, KeyboardKey positive, KeyboardKey positiveAlt, float stick)
    {
        float keys = (Raylib.IsKeyDown(positive) || Raylib.IsKeyDown(positiveAlt) ? 1f : 0f)
            - (Raylib.IsKeyDown(negative) || Raylib.IsKeyDown(negativeAlt) ? 1f : 0f);
        return keys != 0f ? keys : stick;
    }
}
