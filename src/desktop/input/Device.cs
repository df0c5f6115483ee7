namespace ArenaShooter.Desktop.Input;

/// <summary>What the player plays with: the keyboard and mouse, or a gamepad.</summary>
internal enum Device
{
    Keyboard,
    Pad,
}
