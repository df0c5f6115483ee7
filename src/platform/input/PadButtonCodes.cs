namespace ArenaShooter.Platform.Input;

/// <summary>Where <see cref="IInputSource.KeyPressedCode"/> tells a gamepad button from a keyboard key: key numbers
/// stay below <see cref="First"/>, and a button reads as <see cref="First"/> plus its number.</summary>
public static class PadButtonCodes
{
    public const int First = 1000;

    public static bool IsPad(int code) => code >= First;
}
