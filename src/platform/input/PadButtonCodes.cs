namespace ArenaShooter.Platform.Input;

/// <summary>Where <see cref="IInputSource.KeyPressedCode"/> tells a gamepad button from a keyboard key: key numbers
/// stay below <see cref="First"/>, and a button reads as <see cref="First"/> plus its number.</summary>
public static class PadButtonCodes
{
    /// <summary>Pad buttons are numbered from here, above every keyboard code, so one binding number can name either.</summary>
    public const int First = 1000;

    /// <summary>Whether a binding number is a pad button rather than a key.</summary>
    public static bool IsPad(int code) => code >= First;
}
