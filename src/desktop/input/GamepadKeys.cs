using System.Numerics;
using ArenaShooter.Platform.Input;
using Raylib_cs;

namespace ArenaShooter.Desktop.Input;

/// <summary>Gamepad buttons that went down this frame, under the key names the game reads: the bottom face button
/// "space" (which presses a focused menu button), the left face button "e", Start "escape", the right face button
/// "pad b", and the D-pad or a flick of the left stick the "pad" directions. The bottom face button and the right
/// trigger are the fire controls too (<see cref="FirePressed"/>, <see cref="FireHeld"/>), which
/// <see cref="FireControls"/> turns into the key "fire".</summary>
internal sealed class GamepadKeys
{
    private const int Pad = 0;

    /// <summary>Trigger travel past which the trigger counts as pulled.</summary>
    private const float TriggerPull = 0.5f;

    /// <summary>Stick travel past which a flick counts as one step of the menu focus; it must come back inside before
    /// the next one.</summary>
    private const float StickFlick = 0.6f;

    private bool _space;
    private bool _use;
    private bool _pause;
    private bool _back;
    private bool _triggerWasPulled;
    private Vector2 _direction;
    private Vector2 _stickWas;

    public void Update(bool available, Vector2 leftStick)
    {
        bool pulled = available && Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightTrigger) > TriggerPull;
        bool faceDown = available && Raylib.IsGamepadButtonPressed(Pad, GamepadButton.RightFaceDown);
        FirePressed = faceDown || (pulled && !_triggerWasPulled);
        FireHeld = pulled || (available && Raylib.IsGamepadButtonDown(Pad, GamepadButton.RightFaceDown));
        _space = faceDown;
        _use = available && Raylib.IsGamepadButtonPressed(Pad, GamepadButton.RightFaceLeft);
        _pause = available && Raylib.IsGamepadButtonPressed(Pad, GamepadButton.MiddleRight);
        _back = available && Raylib.IsGamepadButtonPressed(Pad, GamepadButton.RightFaceRight);
        _triggerWasPulled = pulled;
        Vector2 stick = Flick(leftStick);
        _direction = available ? DPad() : Vector2.Zero;
        if (_direction == Vector2.Zero && stick != _stickWas)
        {
            _direction = stick;
        }
        _stickWas = stick;
    }

    /// <summary>The bottom face button went down or the right trigger was pulled this frame.</summary>
    public bool FirePressed { get; private set; }

    /// <summary>The bottom face button is down or the right trigger pulled.</summary>
    public bool FireHeld { get; private set; }

    public bool IsDown(string key) =>
        (_space && Is(key, "space")) || (_use && Is(key, "e")) || (_pause && Is(key, "escape"))
        || (_back && Is(key, MenuKeys.PadBack))
        || (_direction.Y > 0f && Is(key, MenuKeys.PadUp)) || (_direction.Y < 0f && Is(key, MenuKeys.PadDown))
        || (_direction.X < 0f && Is(key, MenuKeys.PadLeft)) || (_direction.X > 0f && Is(key, MenuKeys.PadRight));

    /// <summary>The direction a stick is flicked in (y up), or zero while it is near the middle.</summary>
    internal static Vector2 Flick(Vector2 stick)
    {
        if (MathF.Max(MathF.Abs(stick.X), MathF.Abs(stick.Y)) < StickFlick)
        {
            return Vector2.Zero;
        }
        return MathF.Abs(stick.X) >= MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0f) : new Vector2(0f, MathF.Sign(stick.Y));
    }

    private static Vector2 DPad()
    {
        if (Raylib.IsGamepadButtonPressed(Pad, GamepadButton.LeftFaceUp))
        {
            return Vector2.UnitY;
        }
        if (Raylib.IsGamepadButtonPressed(Pad, GamepadButton.LeftFaceDown))
        {
            return -Vector2.UnitY;
        }
        if (Raylib.IsGamepadButtonPressed(Pad, GamepadButton.LeftFaceLeft))
        {
            return -Vector2.UnitX;
        }
        return Raylib.IsGamepadButtonPressed(Pad, GamepadButton.LeftFaceRight) ? Vector2.UnitX : Vector2.Zero;
    }

    private static bool Is(string key, string name) => string.Equals(key, name, StringComparison.OrdinalIgnoreCase);
}
