using Raylib_cs;

namespace ArenaShooter.Desktop.Input;

/// <summary>Gamepad buttons that went down this frame, under the key names the game reads.</summary>
internal sealed class GamepadKeys
{
    private const int Pad = 0;

    /// <summary>Trigger travel past which the trigger counts as pulled.</summary>
    private const float TriggerPull = 0.5f;

    private bool _fire;
    private bool _space;
    private bool _use;
    private bool _pause;
    private bool _triggerWasPulled;

    public void Update(bool available)
    {
        bool pulled = available && Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.RightTrigger) > TriggerPull;
        bool faceDown = available && Raylib.IsGamepadButtonPressed(Pad, GamepadButton.RightFaceDown);
        _fire = faceDown || (pulled && !_triggerWasPulled);
        _space = faceDown;
        _use = available && Raylib.IsGamepadButtonPressed(Pad, GamepadButton.RightFaceLeft);
        _pause = available && Raylib.IsGamepadButtonPressed(Pad, GamepadButton.MiddleRight);
        _triggerWasPulled = pulled;
    }

    public bool IsDown(string key) =>
        (_fire && Is(key, "fire")) || (_space && Is(key, "space")) || (_use && Is(key, "e")) || (_pause && Is(key, "escape"));

    private static bool Is(string key, string name) => string.Equals(key, name, StringComparison.OrdinalIgnoreCase);
}
