using System.Numerics;

namespace ArenaShooter.Desktop.Tests;

/// <summary>The window's real size with a test's scripted keys and pointer, so a test drives the game in its window
/// as a player would, frame by frame.</summary>
internal sealed class ScriptedDevices(IInputSource window) : IInputSource
{
    public ScriptedInput Script { get; } = new();

    public Vector2 ScreenSize => window.ScreenSize;

    public float GetAxisRaw(string axis) => Script.GetAxisRaw(axis);

    public bool GetKeyDown(string key) => Script.GetKeyDown(key);

    public int KeyPressedCode => Script.KeyPressedCode;

    public string KeyLabel(int code) => window.KeyLabel(code);

    public Vector2 PointerPosition => Script.PointerPosition;

    public bool PrimaryButtonHeld => Script.PrimaryButtonHeld;

    public bool PrimaryButtonPressed => Script.PrimaryButtonPressed;

    public Vector2 GetStick(int index) => Script.GetStick(index);

    public void BeginFrame()
    {
        window.BeginFrame();
        Script.ScreenSize = window.ScreenSize;
        Script.BeginFrame();
    }
}
