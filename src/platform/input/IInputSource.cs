using System.Numerics;

namespace ArenaShooter.Platform.Input;

/// <summary>What the player does, read once per frame: the desktop reads the devices, a test scripts it.</summary>
public interface IInputSource
{
    /// <summary>Raw axis value, −1, 0 or 1 on keys (a stick gives values in between): "Horizontal", "Vertical".</summary>
    float GetAxisRaw(string axis);

    /// <summary>True in the frame in which the named key went down ("e", "space", "escape", "f5", …).</summary>
    bool GetKeyDown(string key);

    /// <summary>A keyboard key that went down this frame, as a number the source alone gives meaning to (the settings
    /// screen stores it as a key binding), or 0.</summary>
    int KeyPressedCode { get; }

    /// <summary>The name to show for a key number of <see cref="KeyPressedCode"/> ("W", "Space"); "-" for none.</summary>
    string KeyLabel(int code);

    /// <summary>The number <see cref="KeyPressedCode"/> gives the key named <paramref name="name"/> ("space", "f12"), or
    /// 0 where the source knows no key numbers (a replay, which records none).</summary>
    int KeyCode(string name) => 0;

    /// <summary>Pointer position in screen pixels, origin at the top left.</summary>
    Vector2 PointerPosition { get; }

    /// <summary>True while the primary (left) button or a touch is held.</summary>
    bool PrimaryButtonHeld { get; }

    /// <summary>True in the frame in which the primary button went down, also when it was let go again before the
    /// frame was read (then <see cref="PrimaryButtonHeld"/> is already false), so a quick click is never lost.</summary>
    bool PrimaryButtonPressed { get; }

    /// <summary>Screen size in pixels (widgets and the camera map to it).</summary>
    Vector2 ScreenSize { get; }

    /// <summary>A gamepad stick (0 left, 1 right), each axis −1…1 with y up; zero without a gamepad.
    /// The on-screen joystick with the same index follows it while it is not dragged.</summary>
    Vector2 GetStick(int index);

    /// <summary>Called by the world at the start of each frame, before anything reads the input.</summary>
    void BeginFrame();
}
