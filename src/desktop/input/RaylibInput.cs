using System.Numerics;
using ArenaShooter.Platform.Input;
using Raylib_cs;

namespace ArenaShooter.Desktop.Input;

/// <summary>
/// The keyboard, mouse, touch and first gamepad, read through raylib once per frame.
/// Axes: A/D, W/S and the arrows give −1, 0 or 1; the gamepad's left stick gives its value while none of those keys is held.
/// The gamepad's bottom face button and right trigger report the key "fire" (the bottom button also "space"),
/// the left face button "e", the start button "escape", and its D-pad, left stick flicks and right face button
/// the menu keys (<see cref="GamepadKeys"/>).
/// </summary>
internal sealed class RaylibInput : IInputSource
{
    /// <summary>Stick deflection below this reads as zero (worn sticks rest slightly off centre).</summary>
    public const float DeadZone = 0.2f;

    private const int Pad = 0;
    private readonly bool _touch;
    private readonly GamepadKeys _pad = new();
    private readonly HashSet<KeyboardKey> _keysPressed = new();
    private bool _touchWasHeld;

    /// <param name="touch">Use the first touch point as the pointer when there is one.</param>
    public RaylibInput(bool touch) => _touch = touch;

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
        ReadKeysPressed();
        _pad.Update(Raylib.IsGamepadAvailable(Pad), GetStick(0));
    }

    public float GetAxisRaw(string axis) => axis switch
    {
        "Horizontal" => Axis(KeyboardKey.A, KeyboardKey.Left, KeyboardKey.D, KeyboardKey.Right, GetStick(0).X),
        "Vertical" => Axis(KeyboardKey.S, KeyboardKey.Down, KeyboardKey.W, KeyboardKey.Up, GetStick(0).Y),
        _ => 0f,
    };

    public bool GetKeyDown(string key)
    {
        if (_pad.IsDown(key))
        {
            return true;
        }
        return KeyNames.TryGet(key, out KeyboardKey k) && (_keysPressed.Contains(k) || Raylib.IsKeyPressed(k));
    }

    /// <summary>Raylib keeps only whether a key is down at each poll, so a key pressed and let go between two polls
    /// never reads as pressed; its queue of key presses keeps every one.</summary>
    private void ReadKeysPressed()
    {
        _keysPressed.Clear();
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            _keysPressed.Add((KeyboardKey)key);
        }
    }

    public Vector2 GetStick(int index)
    {
        if (index is < 0 or > 1 || !Raylib.IsGamepadAvailable(Pad))
        {
            return Vector2.Zero;
        }
        (GamepadAxis x, GamepadAxis y) = index == 0 ? (GamepadAxis.LeftX, GamepadAxis.LeftY) : (GamepadAxis.RightX, GamepadAxis.RightY);
        // Gamepads report y down; the game's y is up.
        return StickMath.ApplyDeadZone(new Vector2(Raylib.GetGamepadAxisMovement(Pad, x), -Raylib.GetGamepadAxisMovement(Pad, y)), DeadZone);
    }

    private static float Axis(KeyboardKey negative, KeyboardKey negativeAlt, KeyboardKey positive, KeyboardKey positiveAlt, float stick)
    {
        float keys = (Raylib.IsKeyDown(positive) || Raylib.IsKeyDown(positiveAlt) ? 1f : 0f)
            - (Raylib.IsKeyDown(negative) || Raylib.IsKeyDown(negativeAlt) ? 1f : 0f);
        return keys != 0f ? keys : stick;
    }
}
